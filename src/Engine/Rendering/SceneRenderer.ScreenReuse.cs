using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>What the screen showed of one renderer in the last frame that compared the screen.</summary>
internal struct ScreenTrack
{
    /// <summary>This frame's fingerprint of everything the renderer draws from, set while the draws are prepared.</summary>
    public int PendingStamp;

    /// <summary>This frame's box around what it draws (outline included), set while the draws are prepared.</summary>
    public Bounds PendingBounds;

    /// <summary>Whether it casts into the shadow map this frame.</summary>
    public bool PendingCasts;

    /// <summary>Whether a screen camera sees it this frame.</summary>
    public bool PendingSeen;

    /// <summary>The fingerprint the screen was last drawn with.</summary>
    public int Stamp;

    /// <summary>The frame number of the draw preparation that last compared it.</summary>
    public long Frame;

    /// <summary>The screen pixels it covered then.</summary>
    public TargetRect Area;

    /// <summary>The screen pixels its shadow could reach then.</summary>
    public TargetRect ShadowArea;
}

/// <remarks>
/// On a software rasteriser the screen camera passes are most of a frame, and most frames change only a
/// small part of what the last one showed, or nothing: an item dragged across a still level, a cover
/// sliding over it. At a reduced render scale the screen cameras draw into an offscreen target that
/// outlives the frame, so a frame draws again only the pixels that can differ: those each changed renderer
/// covered and covers now (mesh, level of detail, placement, material, outline, shown or gone), and those
/// its shadow could fall on then and now. The whole picture is drawn again when a screen camera (placement,
/// lens, rectangle, clearing), the lighting, fog and sky, the sun or the shadow map's fit changed, while
/// particles live (and the frame after), while a render target's picture is drawn on a mesh, when the
/// target was made again, and after a frame left undrawn under a cover.
/// </remarks>
public static partial class SceneRenderer
{
    private static readonly List<MeshRenderer> ScreenVisited = new();
    private static readonly List<MeshRenderer> ScreenVisitedBefore = new();
    private static HashCode frameSignature;
    private static bool frameChangesAlways;
    private static (int Low, int High) lastScreenSignature;
    private static bool screenKeepable;
    private static uint keptScaledTarget;
    private static TargetRect screenClip;
    private static bool screenClipped;

    // Per merged item while the screen is drawn in part: whether it lies outside the change.
    private static bool[] clippedItems = new bool[256];

    // Gaps of left-out items shorter than this many indices are drawn through rather than split into two draw calls.
    private const int ClipBridge = 3000;

    /// <summary>Frames whose screen cameras were not drawn because nothing they show had changed, since the process started.</summary>
    public static long KeptScreenFrames { get; private set; }

    /// <summary>Frames whose screen cameras drew only the part of the picture that changed, since the process started.</summary>
    public static long PartScreenFrames { get; private set; }

    /// <summary>Whether the last frame (or <see cref="Measure"/>) found the screen cameras' picture unchanged since the frame before.</summary>
    public static bool LastScreenUnchanged => LastScreenChange.IsEmpty;

    /// <summary>
    /// The window pixels (origin bottom left) the last frame (or <see cref="Measure"/>) found changed since the
    /// frame before: empty when nothing changed, the whole window when the whole picture must be drawn again.
    /// </summary>
    public static TargetRect LastScreenChange { get; private set; }

    /// <summary>Forgets the kept picture: the next frame draws the screen cameras whole.</summary>
    private static void ForgetScreen()
    {
        screenKeepable = false;
        keptScaledTarget = 0;
        LastScreenChange = new TargetRect(0, 0, Screen.Width, Screen.Height);
    }

    /// <summary>Starts a frame's notes of what the renderers draw.</summary>
    private static void BeginScreenNotes()
    {
        ScreenVisited.Clear();
        frameChangesAlways = false;
        screenClipped = false;
        hasReceivers = false;
        screenBits = 0;
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            if (FrameCameras[c].TargetTexture is null)
                screenBits |= CameraBit(c);
        }
    }

    private static uint screenBits;
    private static bool hasReceivers;

    // Each screen camera's view and projection and its pixels of the window, taken once per comparison.
    private static (Matrix4x4 ViewProjection, TargetRect Area)[] screenViews = new (Matrix4x4, TargetRect)[4];
    private static int screenViewCount;

    // The light's clip space back to the world, and one unit of light depth in the world, once per comparison.
    private static Matrix4x4 fromLight;
    private static bool hasFromLight;
    private static Vector3 lightDepthStep;

    // Around every renderer a screen camera sees that takes shadows: where any shadow can show.
    private static Bounds receivers;

    /// <summary>Notes what a renderer draws this frame; called for each renderer the draws are prepared for.</summary>
    /// <remarks>
    /// The shadow layer and motion go into the fingerprint too: they decide the draw order, and where two
    /// surfaces meet at one depth the first drawn keeps the pixel.
    /// </remarks>
    private static void NoteForScreen(MeshRenderer renderer, Bounds bounds, in Matrix4x4 world, Mesh drawn, Mesh shadow, uint cameras, CasterLayer caster, bool moving)
    {
        var casts = caster != CasterLayer.None;
        var stamp = new HashCode();
        stamp.Add(world);
        stamp.Add(RuntimeHelpers.GetHashCode(drawn));
        stamp.Add(RuntimeHelpers.GetHashCode(shadow));
        stamp.Add(cameras);
        stamp.Add(caster);
        stamp.Add(moving);
        stamp.Add(renderer.ReceiveShadows);
        var materials = renderer.Materials;
        for (var m = 0; m < materials.Count; m++)
        {
            var material = materials[m];
            stamp.Add(material.Color);
            stamp.Add(material.Emission);
            if (material.Texture is { } texture)
            {
                stamp.Add(RuntimeHelpers.GetHashCode(texture));
                // A render target's picture may change any frame without anything here changing.
                if (texture is RenderTexture && cameras != 0)
                    frameChangesAlways = true;
            }
        }

        var outlined = renderer.Material is { Outline: true, OutlineWidth: > 0f } outline ? outline : null;
        if (outlined is not null && renderer.Mesh is { } hull)
        {
            stamp.Add(RuntimeHelpers.GetHashCode(hull));
            stamp.Add(outlined.OutlineWidth);
            stamp.Add(outlined.OutlineColor);
            // The hull is pushed out along its normals by the width, in world units.
            var around = hull.Bounds.Transform(world);
            bounds = bounds.Encapsulate(new Bounds(around.Center, around.Size + new Vector3(2f * outlined.OutlineWidth)));
        }

        if (renderer.ReceiveShadows && (cameras & screenBits) != 0)
        {
            receivers = hasReceivers ? receivers.Encapsulate(bounds) : bounds;
            hasReceivers = true;
        }

        ref var track = ref renderer.Track;
        track.PendingStamp = stamp.ToHashCode();
        track.PendingBounds = bounds;
        track.PendingCasts = casts;
        track.PendingSeen = (cameras & screenBits) != 0;
        ScreenVisited.Add(renderer);
    }

    /// <summary>
    /// Compares what the screen cameras draw this frame with the last compared frame; call once the draws
    /// are prepared and the shadow map is fitted. Sets <see cref="LastScreenChange"/> and returns it.
    /// </summary>
    private static TargetRect CompareScreen(EngineRuntime runtime, RenderSettings settings, Light? sun, bool shadows)
    {
        var whole = new TargetRect(0, 0, Screen.Width, Screen.Height);
        var signature = ScreenSignature(runtime, settings, sun, shadows);
        var all = !screenKeepable || frameChangesAlways || signature != lastScreenSignature;
        lastScreenSignature = signature;
        // Live particles move every frame, and their last frame must be erased by the next one.
        screenKeepable = !frameChangesAlways;
        TakeScreenViews(whole);
        hasFromLight = shadows && Matrix4x4.Invert(lightViewProjection, out fromLight);
        if (hasFromLight)
            lightDepthStep = Vector3.Transform(Vector3.UnitZ, fromLight) - Vector3.Transform(Vector3.Zero, fromLight);

        Span<Vector3> corners = stackalloc Vector3[8];
        TargetRect changed = default;
        for (var i = 0; i < ScreenVisited.Count; i++)
        {
            ref var track = ref ScreenVisited[i].Track;
            var area = track.PendingSeen ? ScreenArea(track.PendingBounds, corners) : default;
            var shadowArea = track.PendingCasts && shadows ? ShadowArea(track.PendingBounds, corners, whole) : default;
            if (!all)
            {
                var continuing = track.Frame == frameNumber - 1;
                if (!continuing || track.Stamp != track.PendingStamp)
                {
                    changed = changed.Union(area).Union(shadowArea);
                    if (continuing)
                        changed = changed.Union(track.Area).Union(track.ShadowArea);
                }
            }

            track.Stamp = track.PendingStamp;
            track.Frame = frameNumber;
            track.Area = area;
            track.ShadowArea = shadowArea;
        }

        // Shown last frame and not now: gone, hidden or culled; what it covered must be drawn again.
        for (var i = 0; i < ScreenVisitedBefore.Count; i++)
        {
            ref var track = ref ScreenVisitedBefore[i].Track;
            if (!all && track.Frame == frameNumber - 1)
                changed = changed.Union(track.Area).Union(track.ShadowArea);
        }

        ScreenVisitedBefore.Clear();
        ScreenVisitedBefore.AddRange(ScreenVisited);
        LastScreenChange = all ? whole : changed.Intersect(whole);
        return LastScreenChange;
    }

    /// <summary>The window pixels any screen camera shows of <paramref name="box"/>.</summary>
    private static TargetRect ScreenArea(Bounds box, Span<Vector3> corners)
    {
        box.Corners(corners);
        return ProjectOnScreens(corners);
    }

    /// <summary>
    /// The window pixels a shadow cast by <paramref name="box"/> may darken: the column of the shadow map's
    /// texels it covers (widened by the soft filter's reach), from the box on along the light for as long as
    /// the column runs through anything that takes shadows, seen by the screen cameras.
    /// </summary>
    private static TargetRect ShadowArea(Bounds box, Span<Vector3> corners, TargetRect whole)
    {
        if (!hasReceivers)
            return default;
        if (!hasFromLight)
            return whole;
        box.Corners(corners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, lightViewProjection);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Two texels each way: the 3 x 3 soft filter reads one beyond, the map's rounding one more.
        var reach = 4f / Math.Max(1, ShadowMapSize);
        var lo = new Vector2(min.X - reach, min.Y - reach);
        var hi = new Vector2(max.X + reach, max.Y + reach);
        var far = DeepestReceiverIn(lo, hi);
        if (far is not { } end)
            return default;
        var near = Math.Max(-1f, min.Z - reach);
        end = Math.Min(1f, Math.Max(end, max.Z));
        for (var c = 0; c < 8; c++)
        {
            var light = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? near : end);
            corners[c] = Vector3.Transform(light, fromLight);
        }

        return ProjectOnScreens(corners);
    }

    /// <summary>
    /// The deepest light depth at which the column over <paramref name="lo"/> to <paramref name="hi"/> (the
    /// light's clip space) still meets the box around the receivers, or null when it misses it: the column's
    /// four edges leave the box there, or a corner of the box inside the column lies deeper.
    /// </summary>
    private static float? DeepestReceiverIn(Vector2 lo, Vector2 hi)
    {
        float? deepest = null;
        for (var e = 0; e < 4; e++)
        {
            var start = Vector3.Transform(new Vector3((e & 1) == 0 ? lo.X : hi.X, (e & 2) == 0 ? lo.Y : hi.Y, 0f), fromLight);
            if (ExitDepth(start, lightDepthStep, receivers) is { } exit)
                deepest = Math.Max(deepest ?? exit, exit);
        }

        for (var c = 0; c < 8; c++)
        {
            var p = Vector3.Transform(receivers.Corner(c), lightViewProjection);
            if (p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y)
                deepest = Math.Max(deepest ?? p.Z, p.Z);
        }

        return deepest;
    }

    /// <summary>The depth at which the line <paramref name="start"/> + depth × <paramref name="step"/> leaves <paramref name="box"/>, or null when it misses it.</summary>
    private static float? ExitDepth(Vector3 start, Vector3 step, Bounds box)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var bmin = box.Min;
        var bmax = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var s = start[axis];
            var d = step[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (s < bmin[axis] || s > bmax[axis])
                    return null;
                continue;
            }

            var a = (bmin[axis] - s) / d;
            var b = (bmax[axis] - s) / d;
            enter = Math.Max(enter, Math.Min(a, b));
            exit = Math.Min(exit, Math.Max(a, b));
        }

        return enter <= exit ? exit : null;
    }

    private static void TakeScreenViews(TargetRect whole)
    {
        if (screenViews.Length < FrameCameras.Count)
            screenViews = new (Matrix4x4, TargetRect)[FrameCameras.Count * 2];
        screenViewCount = 0;
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            var camera = FrameCameras[c];
            if (camera.TargetTexture is not null)
                continue;
            var (x, y, width, height) = CameraViewport(camera, whole.X1, whole.Y1);
            screenViews[screenViewCount++] = (camera.ViewMatrix * camera.ProjectionMatrix, new TargetRect(x, y, x + width, y + height));
        }
    }

    private static TargetRect ProjectOnScreens(ReadOnlySpan<Vector3> corners)
    {
        TargetRect area = default;
        for (var v = 0; v < screenViewCount; v++)
        {
            ref readonly var view = ref screenViews[v];
            area = area.Union(TargetRect.Projecting(corners, view.ViewProjection, view.Area));
        }

        return area;
    }

    /// <summary>
    /// Leaves out of the screen cameras' passes what lies outside <paramref name="clip"/> (window pixels):
    /// only the changed part of the picture is drawn. Call after the texture cameras drew.
    /// </summary>
    private static void ClipScreenDraws(TargetRect clip)
    {
        var screens = screenBits;
        var renderers = RenderRegistry.Renderers;
        if (clippedItems.Length < Batch.ItemCount)
            clippedItems = new bool[Batch.ItemCount * 2];
        for (var i = 0; i < Batch.ItemCount; i++)
        {
            ref readonly var item = ref Batch.Item(i);
            clippedItems[i] = (item.Cameras & screens) != 0 && !renderers[item.Order].Track.Area.Intersects(clip);
        }

        for (var i = 0; i < Singles.Count; i++)
        {
            if ((SingleCameras[i] & screens) != 0 && !Singles[i].Track.Area.Intersects(clip))
                SingleCameras[i] &= ~screens;
        }

        screenClip = clip;
        screenClipped = true;
    }

    /// <summary>Two independent hashes of what every pixel of the screen depends on, and whether some of it changes every frame.</summary>
    private static (int, int) ScreenSignature(EngineRuntime runtime, RenderSettings settings, Light? sun, bool shadows)
    {
        frameSignature = default;
        frameSignature.Add(Screen.Width);
        frameSignature.Add(Screen.Height);
        AddSettings(settings, sun, shadows);
        for (var c = 0; c < FrameCameras.Count; c++)
        {
            var camera = FrameCameras[c];
            if (camera.TargetTexture is not null)
                continue;
            frameSignature.Add(c);
            frameSignature.Add(RuntimeHelpers.GetHashCode(camera));
            frameSignature.Add(camera.ViewMatrix);
            frameSignature.Add(camera.ProjectionMatrix);
            frameSignature.Add(camera.Rect);
            frameSignature.Add(camera.ClearFlags);
            frameSignature.Add(camera.ClearColor);
        }

        var systems = RenderRegistry.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount > 0 && !system.DrawnOnScreen && ReferenceEquals(system.SceneObject.Runtime, runtime) && system.IsActiveAndEnabled)
                frameChangesAlways = true;
        }

        var low = frameSignature.ToHashCode();
        // The second hash runs over the same input again from a different start.
        frameSignature.Add(unchecked((int)0x9E3779B9));
        frameSignature.Add(low);
        return (low, frameSignature.ToHashCode());
    }

    private static void AddSettings(RenderSettings settings, Light? sun, bool shadows)
    {
        frameSignature.Add(settings.AmbientMode);
        frameSignature.Add(settings.AmbientSkyColor);
        frameSignature.Add(settings.AmbientGroundColor);
        frameSignature.Add(settings.AmbientIntensity);
        frameSignature.Add(settings.Fog);
        frameSignature.Add(settings.FogColor);
        frameSignature.Add(settings.FogMode);
        frameSignature.Add(settings.FogDensity);
        frameSignature.Add(settings.FogStartDistance);
        frameSignature.Add(settings.FogEndDistance);
        if (settings.Sky is { } sky)
        {
            frameSignature.Add(sky.Top);
            frameSignature.Add(sky.Bottom);
        }

        frameSignature.Add(shadows);
        if (sun is null)
            return;
        frameSignature.Add(RuntimeHelpers.GetHashCode(sun));
        frameSignature.Add(sun.Transform.Forward);
        frameSignature.Add(sun.Color);
        frameSignature.Add(sun.Intensity);
        frameSignature.Add(sun.Shadows);
        frameSignature.Add(sun.ShadowStrength);
        if (shadows)
        {
            frameSignature.Add(lightViewProjection);
            frameSignature.Add(ShadowMapSize);
        }
    }
}
