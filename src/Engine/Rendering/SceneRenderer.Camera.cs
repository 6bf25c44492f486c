/*
 * Draws one camera's picture into the bound target: DrawCamera limits drawing to the camera's
 * pixels, clears them, then draws lit meshes, outline hulls and particles between BeginPass and
 * EndPass. The frame must be prepared first, since the batch, the parallel Singles lists, the
 * frustums and the light matrix are only read here. The order matters because the steps share GPU
 * state: outlines flip the culling the meshes use and put it back, and particles test against
 * depth the meshes wrote. The screen comparison also calls CameraViewport, so both agree on a
 * camera's pixels.
 */
using System.Numerics;
using Engine.Runtime;
using Raylib_cs;

namespace Engine.Rendering;

public static partial class SceneRenderer
{
    // clip: target pixels outside which nothing is cleared or drawn, or null for the camera's whole rectangle.
    private static void DrawCamera(EngineRuntime runtime, Camera camera, int cameraIndex, RenderSettings settings, Light? sun, bool shadows, int width, int height, TargetRect? clip)
    {
        var r = gpu!;
        var area = CameraViewport(camera, width, height);
        var scissor = new TargetRect(area.X, area.Y, area.X + area.Width, area.Y + area.Height);
        if (clip is { } part)
        {
            // An empty overlap returns before any GPU state is touched, so there is nothing to
            // restore.
            scissor = scissor.Intersect(part);
            if (scissor.IsEmpty)
                return;
        }

        var partial = area.Width < width || area.Height < height || clip is not null;
        if (partial)
        {
            // What is batched so far belongs to the whole target; the camera clears and draws only its part.
            Rlgl.DrawRenderBatchActive();
            // The viewport keeps the camera's whole rectangle even under a clip; only the scissor
            // shrinks. Fitting the viewport to the clip would squeeze the picture into it.
            Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(scissor.X0, scissor.Y0, scissor.Width, scissor.Height);
        }

        // Runs before BeginPass because the sky gradient is 2D drawing and needs raylib's own
        // matrices, and after the scissor so that it clears only this camera's part.
        Clear(camera, settings, width, height);

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        // The view mirrors z (our +z forward against the GPU's -z), which turns outward faces clockwise.
        BeginPass(projection, view, CullFront);

        SetFrameUniforms(r.Lit, camera, settings, sun, shadows);
        SetFrameUniforms(r.BatchLit, camera, settings, sun, shadows);
        DrawMeshes(CameraBit(cameraIndex), view * projection);
        DrawOutlines(runtime, cameraIndex, view * projection);
        Rlgl.SetCullFace(CullBack);
        DrawParticles(runtime, camera);
        // Flushes what is still batched, so it must come before the scissor and viewport are
        // widened again.
        EndPass();
        if (partial)
        {
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, width, height);
        }
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> by <paramref name="height"/> target (origin bottom left) the
    /// camera draws into: its <see cref="Camera.PixelRect"/> of the screen, scaled to the target when the
    /// screen is drawn at a lower render scale.
    /// </summary>
    public static (int X, int Y, int Width, int Height) CameraViewport(Camera camera, int width, int height)
    {
        var full = camera.PixelRect;
        var sx = (float)width / camera.TargetWidth;
        var sy = (float)height / camera.TargetHeight;
        // Edges are rounded rather than the size, so two cameras that share an edge on the screen
        // share it in the target too. At half scale, 300 to 901 becomes 150 to 450 (450.5 rounds
        // to even), a width of 300.
        var x0 = (int)MathF.Round(full.XMin * sx);
        var y0 = (int)MathF.Round(full.YMin * sy);
        // Keeps at least one pixel: edges at 100.2 and 100.4 both round to 100, and the far one is
        // pushed to 101.
        var x1 = Math.Max(x0 + 1, (int)MathF.Round(full.XMax * sx));
        var y1 = Math.Max(y0 + 1, (int)MathF.Round(full.YMax * sy));
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static void Clear(Camera camera, RenderSettings settings, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Sky when settings.Sky is { } sky:
                // The gradient writes colour only, as depth testing is off here, so this clear is
                // what resets the depth.
                Raylib.ClearBackground(ToRaylib(sky.Bottom));
                // Sized to the whole target, which the viewport maps onto the camera's rectangle,
                // so the gradient spans that rectangle and a clipped redraw gets the same colours.
                Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(sky.Top), ToRaylib(sky.Bottom));
                break;
            // Also reached by Sky when the settings have no sky.
            case CameraClearFlags.Sky:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.ClearColor));
                break;
            case CameraClearFlags.DepthOnly:
                // ClearScreenBuffers clears colour and depth together; masking colour writes
                // leaves the picture below intact. Earlier batched draws go out first, while
                // colour can still be written.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void SetFrameUniforms(LitShader lit, Camera camera, RenderSettings settings, Light? sun, bool shadows)
    {
        var r = gpu!;
        var shader = lit.Shader;
        // Without a sun the direction is a fixed non-zero vector, so Normalize has a length to
        // divide by, and the light colour is black.
        var lightDir = sun is null ? new Vector3(0.3f, -1f, 0.4f) : sun.Transform.Forward;
        var lightColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        r.SetVector3(shader, lit.LightDir, Vector3.Normalize(lightDir));
        r.SetVector3(shader, lit.LightColor, lightColor);
        var ambientSky = Rgb(settings.AmbientSkyColor) * settings.AmbientIntensity;
        // Flat ambient sends the sky colour for both ends, so a blend between them gives one
        // colour.
        var ambientGround = settings.AmbientMode == AmbientMode.Flat ? ambientSky : Rgb(settings.AmbientGroundColor) * settings.AmbientIntensity;
        r.SetVector3(shader, lit.AmbientSky, ambientSky);
        r.SetVector3(shader, lit.AmbientGround, ambientGround);
        r.SetVector3(shader, lit.ViewPos, camera.Transform.Position);
        r.SetVector3(shader, lit.ViewForward, camera.Transform.Forward);
        // The numbers are a contract with the shader: 0 is no fog, 1 linear, 2 exponential, and 3
        // any other mode.
        var fogMode = !settings.Fog ? 0 : settings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        Raylib.SetShaderValue(shader, lit.FogMode, fogMode, ShaderUniformDataType.Int);
        r.SetVector3(shader, lit.FogColor, Rgb(settings.FogColor));
        r.SetVector3(shader, lit.FogParams, new Vector3(settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity));

        // 0 is no shadows, 1 hard, 2 soft. The caller must pass shadows as true only with a sun,
        // which is dereferenced here.
        var shadowMode = !shadows ? 0 : sun!.Shadows == LightShadows.Soft ? 2 : 1;
        Raylib.SetShaderValue(shader, lit.ShadowMode, shadowMode, ShaderUniformDataType.Int);
        if (shadowMode > 0)
        {
            Raylib.SetShaderValue(shader, lit.ShadowStrength, sun!.ShadowStrength, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, lit.ShadowTexel, 1f / r.ShadowSize, ShaderUniformDataType.Float);
            Raylib.SetShaderValueMatrix(shader, lit.LightVp, ToRaylib(lightViewProjection));
            // The sampler takes a slot number, not a texture id; DrawMeshes binds the map to that
            // slot.
            Raylib.SetShaderValue(shader, lit.ShadowMap, GpuResources.ShadowSlot, ShaderUniformDataType.Int);
        }
    }

    private static unsafe void DrawMeshes(uint cameraMask, Matrix4x4 viewProjection)
    {
        var r = gpu!;
        if (r.ShadowSize > 0)
        {
            // Bound once per pass; DrawMesh only touches the slots of its material maps.
            Rlgl.ActiveTextureSlot(GpuResources.ShadowSlot);
            Rlgl.EnableTexture(r.SampledShadowMap);
            // Back to slot 0, since later texture binds go to whichever slot is active.
            Rlgl.ActiveTextureSlot(0);
        }

        if (Batch.ItemCount > 0)
        {
            Rlgl.EnableShader(r.BatchLit.Shader.Id);
            // Takes view times projection with no model matrix, unlike the single draws below,
            // where DrawMesh adds each renderer's placement.
            Rlgl.SetUniformMatrix(r.BatchLit.Mvp, ToRaylib(viewProjection));
            DrawBatchRuns(cameraMask, CasterLayer.None);
            Rlgl.DisableShader();
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            // Singles, SingleCameras and SingleMeshes share an index. ClipScreenDraws may have
            // removed the screen cameras' bits from this mask.
            if ((SingleCameras[i] & cameraMask) == 0)
                continue;
            var renderer = Singles[i];
            var mesh = SingleMeshes[i];
            Raylib.SetShaderValue(r.Lit.Shader, r.Lit.Receive, renderer.ReceiveShadows ? 1 : 0, ShaderUniformDataType.Int);
            var materials = renderer.Materials;
            // The whole mesh is drawn once per material, so three materials cost three draw calls.
            for (var m = 0; m < materials.Count; m++)
            {
                var material = materials[m];
                r.SetVector3(r.Lit.Shader, r.Lit.Emission, Rgb(material.Emission));
                r.LitMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color with { A = 1f });
                // LitMaterial is shared by these draws, so colour and texture are both set each
                // time; the white fallback keeps the previous material's texture from carrying
                // over.
                r.LitMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = material.Texture?.GpuTexture ?? r.White;
                Raylib.DrawMesh(Upload(mesh).Handle, r.LitMaterial, ToRaylib(renderer.Motion.Placement));
                counts.DrawCalls++;
            }
        }

        if (r.ShadowSize > 0)
        {
            Rlgl.ActiveTextureSlot(GpuResources.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
    }

    private static unsafe void DrawOutlines(EngineRuntime runtime, int cameraIndex, Matrix4x4 viewProjection)
    {
        // DrawOutline's signature has no room for the matrix, so it travels through a static field
        // that must be set before the loop.
        outlineViewProjection = viewProjection;
        outlineStarted = false;
        ForEachOutline(runtime, cameraIndex, DrawOutline);
        // Culling changes only once an outline was drawn, so only then is it put back.
        if (outlineStarted)
            Rlgl.SetCullFace(CullFront);
    }

    private static Matrix4x4 outlineViewProjection;
    private static bool outlineStarted;

    private static readonly unsafe Action<MeshRenderer, Mesh> DrawOutline = (renderer, mesh) =>
    {
        var r = gpu!;
        var material = renderer.Material;
        if (!outlineStarted)
        {
            // Only the hull's far side shows, around the mesh drawn before it.
            Rlgl.SetCullFace(CullBack);
            // Sent once per pass, with the first outline, because a uniform keeps its value
            // between draws.
            Raylib.SetShaderValueMatrix(r.Outline, r.LocOutlineViewProjection, ToRaylib(outlineViewProjection));
            outlineStarted = true;
        }

        Raylib.SetShaderValue(r.Outline, r.LocOutlineWidth, material.OutlineWidth, ShaderUniformDataType.Float);
        r.OutlineMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.OutlineColor);
        Raylib.DrawMesh(Upload(mesh).Handle, r.OutlineMaterial, ToRaylib(renderer.Motion.Placement));
        counts.DrawCalls++;
    };

    /// <summary>Calls <paramref name="action"/> for each outlined renderer camera <paramref name="cameraIndex"/> sees, with the mesh its hull is made from.</summary>
    private static void ForEachOutline(EngineRuntime runtime, int cameraIndex, Action<MeshRenderer, Mesh> action)
    {
        var renderers = RenderRegistry.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.Material;
            // The last test applies only while the screen is redrawn in part: Track.Area includes
            // the outline, so a renderer whose area misses the clip adds nothing. Cameras with a
            // target texture skip that test.
            if (!material.Outline || material.OutlineWidth <= 0f || renderer.Mesh is not { } mesh
                || !ReferenceEquals(renderer.SceneObject.Runtime, runtime) || !renderer.IsActiveAndEnabled
                || !frameFrustums[cameraIndex].Intersects(renderer.Bounds)
                || (screenClipped && FrameCameras[cameraIndex].TargetTexture is null && !renderer.Track.Area.Intersects(screenClip)))
                continue;
            action(renderer, mesh);
        }
    }
}
