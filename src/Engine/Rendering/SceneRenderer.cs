using System.Numerics;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// Draws a runtime's scene: every enabled camera, texture targets first, then by depth; the sky,
/// a shadow map from the sun, lit meshes, outlines and particles.
/// </summary>
/// <remarks>
/// The window host calls <see cref="Render"/> once per frame between BeginDrawing and EndDrawing, on
/// the main thread. This is the only place that talks to the GPU: shaders, mesh buffers and targets are
/// made on the first draw, so headless runs never need a window. Call <see cref="Unload"/> before the
/// window closes.
/// </remarks>
public static partial class SceneRenderer
{
    private static readonly List<Camera> FrameCameras = new();
    private static GpuResources? gpu;
    private static float renderScale = 1f;
    private static float softwareRenderScale = 0.75f;
    private static bool isRenderScaleSet;

    /// <summary>Resolution of the 3D scene on screen relative to the window, 0.5 to 1; below 1 it is drawn offscreen and scaled up.</summary>
    /// <remarks>Until set, 1 on a GPU and <see cref="SoftwareRenderScale"/> once the first draw finds a software rasteriser.</remarks>
    public static float RenderScale
    {
        get => renderScale;
        set
        {
            CheckScale(value, nameof(RenderScale));
            renderScale = value;
            isRenderScaleSet = true;
        }
    }

    /// <summary>The render scale used on a software rasteriser (Mesa's llvmpipe) while <see cref="RenderScale"/> was never set.</summary>
    public static float SoftwareRenderScale
    {
        get => softwareRenderScale;
        set
        {
            CheckScale(value, nameof(SoftwareRenderScale));
            softwareRenderScale = value;
        }
    }

    /// <summary>The OpenGL renderer's name, known after the first draw (null before, or when it cannot be asked).</summary>
    public static string? GraphicsRenderer { get; private set; }

    /// <summary>Whether the first draw found a rasteriser that runs on the CPU, where every vertex and pixel counts.</summary>
    public static bool IsSoftwareRasterizer => GraphicsInfo.IsSoftware(GraphicsRenderer);

    /// <summary>Edge length in texels of the sun's shadow map; 1024 keeps the depth pass cheap on a software rasteriser.</summary>
    public static int ShadowMapSize { get; set; } = 1024;

    /// <summary>
    /// Asked once a frame before the screen cameras draw: true while opaque widgets hide the whole screen of
    /// that runtime (a level change's cover), so the scene under them is not drawn. The merged buffers and
    /// the shadow map are still brought up to date, so the first frame shown again costs no more than usual.
    /// </summary>
    public static Func<EngineRuntime, bool>? ScreenCovered { get; set; }

    /// <summary>Frames whose screen camera passes were left out under a cover since the process started.</summary>
    public static long CoveredFrames { get; private set; }

    /// <summary>What the last frame drew; see <see cref="RenderStats"/>.</summary>
    public static RenderStats LastFrame { get; private set; }

    /// <summary>Draws every enabled camera of <paramref name="runtime"/>.</summary>
    public static void Render(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var r = EnsureGpu();

        counts = default;
        ShadowLayersSettling = false;
        DrawPictures();
        CollectCameras(runtime);
        if (FrameCameras.Count == 0)
        {
            LastFrame = default;
            ForgetScreen();
            return;
        }

        var settings = RenderSettings.ForRuntime(runtime);
        var sun = FindSun(runtime, settings);
        var casters = PrepareDraws(runtime, sun, sun is not null && sun.Shadows != LightShadows.None);
        CountCameraPasses(runtime);
        for (var c = 0; c < Batch.ChunkCount; c++)
            Batch.Chunk(c).Upload();
        var shadows = casters.HasValue;
        if (casters is { } box)
            RenderShadowMap(box, sun!);

        var scaled = renderScale < 0.999f;
        var scaledOpen = false;
        // A first screen camera that leaves part of the screen undrawn leaves it black, as the scaled target is.
        var screenCleared = false;
        var covered = ScreenCovered?.Invoke(runtime) == true;
        var keepScreen = false;
        TargetRect change = default;
        TargetRect? clip = null;
        if (covered)
        {
            CoveredFrames++;
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            ForgetScreen();
        }
        else if (scaled && screenBits != 0)
        {
            r.EnsureScaled(Math.Max(1, (int)(Screen.Width * renderScale)), Math.Max(1, (int)(Screen.Height * renderScale)));
            change = CompareScreen(runtime, settings, sun, shadows);
            if (keptScaledTarget == r.ScaledGeneration)
            {
                keepScreen = change.IsEmpty;
                // Past about half the screen, leaving out what lies outside saves less than it costs.
                if (!keepScreen && change.Width * change.Height < Screen.Width * Screen.Height / 2)
                    clip = change.Scaled((float)r.Scaled.Texture.Width / Screen.Width, (float)r.Scaled.Texture.Height / Screen.Height).Intersect(new TargetRect(0, 0, r.Scaled.Texture.Width, r.Scaled.Texture.Height));
            }

            if (keepScreen)
                KeptScreenFrames++;
            else if (clip is not null)
                PartScreenFrames++;
        }
        else
            ForgetScreen();

        for (var c = 0; c < FrameCameras.Count; c++)
        {
            var camera = FrameCameras[c];
            if (camera.TargetTexture is { } texture)
            {
                Raylib.BeginTextureMode(texture.Target);
                DrawCamera(runtime, camera, c, settings, sun, shadows, texture.Width, texture.Height, null);
                Raylib.EndTextureMode();
                continue;
            }

            if (covered || keepScreen)
                continue;

            if (scaled && !scaledOpen)
            {
                Raylib.BeginTextureMode(r.Scaled);
                if (clip is { } part)
                {
                    // The texture cameras drew already; the screen ones leave out what lies outside the change.
                    ClipScreenDraws(change);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(part.X0, part.Y0, part.Width, part.Height);
                    Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableScissorTest();
                }
                else
                    Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                scaledOpen = true;
            }

            if (!scaled && !screenCleared && camera.Rect != Camera.FullRect)
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            screenCleared = true;

            var width = scaled ? r.Scaled.Texture.Width : Screen.Width;
            var height = scaled ? r.Scaled.Texture.Height : Screen.Height;
            DrawCamera(runtime, camera, c, settings, sun, shadows, width, height, clip);
        }

        screenClipped = false;

        if (scaledOpen)
        {
            Raylib.EndTextureMode();
            keptScaledTarget = r.ScaledGeneration;
        }

        if (scaledOpen || keepScreen)
        {
            var source = new Rectangle(0, 0, r.Scaled.Texture.Width, -r.Scaled.Texture.Height);
            BeginCopyBlend();
            Raylib.DrawTexturePro(r.Scaled.Texture, source, new Rectangle(0, 0, Screen.Width, Screen.Height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            Raylib.EndBlendMode();
        }

        LastFrame = new RenderStats(counts.Renderers, counts.DrawCalls, counts.Triangles, counts.ShadowTriangles, counts.MovingShadowTriangles, counts.ShadowTrianglesDrawn, counts.Culled);
    }

    // Each render texture's picture, scaled to cover the target and centred.
    private static void DrawPictures()
    {
        var targets = RenderRegistry.PictureTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target.Picture is not { } picture || picture.Width < 1 || picture.Height < 1)
                continue;
            var scale = MathF.Max((float)target.Width / picture.Width, (float)target.Height / picture.Height);
            var width = target.Width / scale;
            var height = target.Height / scale;
            var source = new Rectangle((picture.Width - width) / 2f, (picture.Height - height) / 2f, width, picture.IsFlippedVertically ? -height : height);
            Raylib.BeginTextureMode(target.Target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Raylib.DrawTexturePro(picture.GpuTexture, source, new Rectangle(0, 0, target.Width, target.Height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Frees every GPU resource the renderer, meshes and render textures made; they are made again on the next draw.</summary>
    public static void Unload()
    {
        foreach (var mesh in RenderRegistry.UploadedMeshes)
        {
            mesh.Gpu?.Unload();
            mesh.Gpu = null;
        }

        RenderRegistry.UploadedMeshes.Clear();
        Batch.Unload();
        ForgetShadowLayers();
        ForgetScreen();
        for (var i = RenderRegistry.Textures.Count - 1; i >= 0; i--)
            RenderRegistry.Textures[i].Release();
        for (var i = RenderRegistry.PixelTextures.Count - 1; i >= 0; i--)
            RenderRegistry.PixelTextures[i].Release();
        gpu?.Unload();
        gpu = null;
    }

    private static GpuResources EnsureGpu()
    {
        if (gpu is not null)
            return gpu;
        gpu = GpuResources.Create();
        GraphicsRenderer ??= GraphicsInfo.QueryRenderer();
        if (!isRenderScaleSet && IsSoftwareRasterizer)
            renderScale = softwareRenderScale;
        return gpu;
    }

    private static void CheckScale(float value, string name)
    {
        if (!(value >= 0.5f && value <= 1f))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"{name} must be 0.5 to 1.");
    }

    private static void CollectCameras(EngineRuntime runtime)
    {
        FrameCameras.Clear();
        foreach (var camera in RenderRegistry.Cameras)
        {
            if (!ReferenceEquals(camera.SceneObject.Runtime, runtime) || !camera.IsActiveAndEnabled)
                continue;
            // Insertion keeps enable order among equals and allocates nothing.
            var i = FrameCameras.Count;
            FrameCameras.Add(camera);
            while (i > 0 && DrawsBefore(camera, FrameCameras[i - 1]))
            {
                FrameCameras[i] = FrameCameras[i - 1];
                i--;
            }

            FrameCameras[i] = camera;
        }
    }

    private static bool DrawsBefore(Camera a, Camera b)
    {
        var aTexture = a.TargetTexture is not null;
        var bTexture = b.TargetTexture is not null;
        if (aTexture != bTexture)
            return aTexture;
        return a.Depth < b.Depth;
    }

    private static Light? FindSun(EngineRuntime runtime, RenderSettings settings)
    {
        if (settings.Sun is { } sun && sun.IsActiveAndEnabled && ReferenceEquals(sun.SceneObject.Runtime, runtime))
            return sun;
        foreach (var light in RenderRegistry.Lights)
        {
            if (ReferenceEquals(light.SceneObject.Runtime, runtime) && light.IsActiveAndEnabled)
                return light;
        }

        return null;
    }

    private static Raylib_cs.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>Our matrices multiply row vectors; raylib's are laid out for column vectors.</summary>
    private static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    private static GpuMesh Upload(Mesh mesh)
    {
        if (mesh.Gpu is { } uploaded)
            return uploaded;
        var created = GpuMesh.Upload(mesh);
        mesh.Gpu = created;
        RenderRegistry.UploadedMeshes.Add(mesh);
        return created;
    }
}
