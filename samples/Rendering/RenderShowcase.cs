/*
 * Sets up a scene in one of two forms and reports what drawing it cost. CreateBuildList turns the
 * switches into static SceneRenderer settings and picks the build callback: BuildShowcase for the
 * feature scene, BuildSpinners for the load scene. Both create their meshed objects through Spawn,
 * and the showcase also hands its render texture to Overlay. No work is done per frame here:
 * components such as Spinner do the moving, and Unload prints the figures gathered by the renderer
 * and the host.
 */
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Widgets;

namespace Samples.Rendering;

/// <summary>
/// Every rendering feature in one scene: composed meshes, the sky, fog, soft shadows (and renderers that
/// cast or receive none), emission, an outline, particles, and an orthographic camera filming into a
/// texture shown in the corner. With --spinners, 200 lit items spinning instead: the merged draws under
/// load (--no-shadows, --hard-shadows, --cubes, --still, --no-merge, --scale S, --shadow-map N).
/// </summary>
internal sealed class RenderShowcase : ISample
{
    public string Name => "render";

    public string Summary => "every rendering feature in one scene; --spinners: 200 spinning items, timed";

    public bool RunsUncapped => false;

    public BuildList CreateBuildList(SampleArguments arguments)
    {
        // These settings are static, so they outlive the scene and apply to whatever is rendered
        // later in the process. The map size is assigned on each call, with 1024 used when the
        // switch is missing or its value does not parse.
        SceneRenderer.ShadowMapSize = arguments.Get("--shadow-map", 1024);
        SceneRenderer.MergeDraws = !arguments.Has("--no-merge");
        // Without --scale the renderer picks: 1 on a GPU, its software scale on a CPU rasteriser.
        if (arguments.Has("--scale"))
            SceneRenderer.RenderScale = arguments.Get("--scale", 1f);
        Action<Scene> build = arguments.Has("--spinners") ? s => BuildSpinners(s, arguments) : BuildShowcase;
        return new BuildList([new SceneDefinition("Showcase", "Showcase", build)]);
    }

    public void Init(SampleContext context)
    {
    }

    /// <summary>
    /// Does not end the run by itself: SampleHost stops on its frame limit, a close or quit
    /// request, or cancellation.
    /// </summary>
    public bool Update(SampleContext context) => true;

    public void Unload(SampleContext context)
    {
        // The host calls this after its loop, so the counts are those of the last frame, while the
        // times cover the frames of the run. The invariant culture keeps a decimal point in the
        // numbers whatever the machine's locale.
        var stats = SceneRenderer.LastFrame;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{SceneRenderer.GraphicsRenderer}, render scale {SceneRenderer.RenderScale:0.00}, shadow map {SceneRenderer.ShadowMapSize}: {stats.Renderers} meshes in {stats.DrawCalls} draw calls, {stats.Triangles} triangles + {stats.ShadowTriangles} in the shadow map ({stats.ShadowTrianglesDrawn} drawn in the last frame)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{context.Times.Count} frames: median {context.Times.Median:0.0} ms, worst {context.Times.Worst:0.0} ms"));
    }

    private static void BuildShowcase(Scene scene)
    {
        var settings = RenderSettings.ForScene(scene);
        settings.Sky = new Sky(Color.FromHex("#6FA8DC"), Color.FromHex("#E8F1F8"));
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#DDE9F3");
        settings.FogStartDistance = 10f;
        settings.FogEndDistance = 30f;

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        cameraObject.Transform.Position = new Vector3(0f, 6.2f, -8.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.4f, 1.8f));

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(48f, -35f, 0f);
        sun.Color = Color.FromHex("#FFF4E0");
        sun.Intensity = 0.9f;

        var ground = Spawn("Ground", Primitives.Plane(60f, 60f), Vector3.Zero, Color.FromHex("#A9CC8E"));
        ground.CastShadows = false;

        // Front rows: one of each composed item.
        Spawn("Tree", Models.Tree(), new Vector3(-1.5f, 0f, -2.6f), Color.White);
        Spawn("Mushroom", Models.Mushroom(), new Vector3(0f, 0f, -2.8f), Color.White).SceneObject.AddComponent<Spinner>();
        Spawn("Cup", Models.Cup(), new Vector3(1.5f, 0f, -2.6f), Color.White);

        var gift = Spawn("Gift (outline)", Models.Gift(), new Vector3(-1.4f, 0f, -0.6f), Color.White);
        gift.Material.Outline = true;
        gift.Material.OutlineColor = Color.FromHex("#2B2D42");
        gift.Material.OutlineWidth = 0.03f;
        gift.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 25f;

        Spawn("Figure", Models.Figure(), new Vector3(0f, 0f, -0.4f), Color.White);

        var orb = Spawn("Glowing orb", Primitives.Sphere(0.3f, 16, 32), new Vector3(1.45f, 0.55f, -0.6f), Color.FromHex("#FFB347"));
        orb.Material.Emission = Color.FromHex("#D9822B");
        orb.CastShadows = true;

        var noShadow = Spawn("Tree (casts no shadow)", Models.Tree(), new Vector3(-1.6f, 0f, 1.6f), Color.White);
        noShadow.CastShadows = false;
        Spawn("Ring", Models.Ring(), new Vector3(0f, 0f, 1.5f), Color.White).SceneObject.AddComponent<Spinner>();
        // The pad is 0.1 high and centred at 0.05, so its top is at 0.1, the height at which the
        // lamp is placed; change the two together.
        var pad = Spawn("Pad (receives no shadow)", Primitives.Cube(new Vector3(1.3f, 0.1f, 1.3f)), new Vector3(1.6f, 0.05f, 1.7f), Color.FromHex("#F6D6AD"));
        pad.ReceiveShadows = false;
        Spawn("Lamp on pad", Models.Lamp(), new Vector3(1.6f, 0.1f, 1.7f), Color.White);

        // Far rows fade into the fog.
        var far = new[] { Models.Tree(), Models.Figure(), Models.Gift(), Models.Mushroom(), Models.Cup() };
        var tints = new[] { Color.White, Color.FromHex("#FFD1DC"), Color.FromHex("#D1E8FF"), Color.FromHex("#FFF1C1") };
        for (var row = 0; row < 4; row++)
        {
            // Adding 30 and 8 keeps both indices from going negative, since % takes the sign of
            // its left side; being multiples of 5 and 4, they do not alter the pattern. Row 0, col
            // -3 gives 27 % 5 = 2, a gift, and 5 % 4 = 1, the second tint. Odd rows shift by 0.8,
            // half the spacing of 1.6, so their items stand in the gaps of the row in front.
            for (var col = -3; col <= 3; col++)
                Spawn("Far", far[(row * 7 + col + 30) % far.Length], new Vector3(col * 1.6f + (row % 2) * 0.8f, 0f, 4.5f + row * 3.5f), tints[(row + col + 8) % tints.Length]);
        }

        var confetti = new SceneObject("Confetti").AddComponent<ParticleSystem>();
        confetti.Transform.Position = new Vector3(0f, 1.45f, -0.4f);
        confetti.Looping = true;
        confetti.Duration = 2f;
        confetti.EmissionRate = 60f;
        confetti.Bursts.Add(new ParticleBurst(0f, 40));
        confetti.Shape = ParticleShape.Cone;
        confetti.ConeAngle = 30f;
        confetti.StartSpeed = new FloatRange(3f, 4.5f);
        confetti.StartLifetime = new FloatRange(0.9f, 1.4f);
        confetti.StartSize = new FloatRange(0.1f, 0.2f);
        confetti.StartColor = new ColorRange(Color.FromHex("#FF5E8A"), Color.FromHex("#FFD23F"));
        confetti.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        confetti.SizeOverLifetime = new FloatRange(1f, 0.4f);
        confetti.GravityModifier = 0.9f;
        confetti.SimulationSpace = SimulationSpace.World;
        confetti.Seed = 7;

        var sparkle = new SceneObject("Sparkle").AddComponent<ParticleSystem>();
        // The position is copied once; the sparkle is not attached to the orb and would stay
        // behind if the orb were moved.
        sparkle.Transform.Position = orb.Transform.Position;
        sparkle.Looping = true;
        sparkle.EmissionRate = 25f;
        sparkle.StartSpeed = new FloatRange(0.3f, 0.8f);
        sparkle.StartSize = new FloatRange(0.15f, 0.3f);
        sparkle.ShapeRadius = 0.3f;
        sparkle.StartColor = Color.FromHex("#FFE29A");
        sparkle.Additive = true;

        // An orthographic camera far off to the side films one item into a texture shown in the corner.
        var inset = new RenderTexture(256, 256);
        // The ground is 60 wide around the origin and so ends at x = 30. At x = 60 the inset gift
        // stands clear of it, against the inset camera's solid clear colour.
        var stage = new Vector3(60f, 0f, 0f);
        var insetItem = Spawn("Inset gift", Models.Gift(), stage, Color.White);
        insetItem.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 60f;
        var insetCameraObject = new SceneObject("Inset Camera");
        var insetCamera = insetCameraObject.AddComponent<Camera>();
        insetCamera.Orthographic = true;
        insetCamera.OrthographicSize = 0.6f;
        insetCamera.TargetTexture = inset;
        insetCamera.ClearFlags = CameraClearFlags.SolidColor;
        insetCamera.ClearColor = Color.FromHex("#FCE7C8");
        insetCameraObject.Transform.Position = stage + new Vector3(0f, 2.3f, -3f);
        insetCameraObject.Transform.LookAt(stage + new Vector3(0f, 0.3f, 0f));
        Overlay(inset);
    }

    private static void BuildSpinners(Scene scene, SampleArguments arguments)
    {
        var settings = RenderSettings.ForScene(scene);
        settings.Sky = new Sky(Color.FromHex("#6FA8DC"), Color.FromHex("#E8F1F8"));
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#DDE9F3");
        settings.FogStartDistance = 15f;
        settings.FogEndDistance = 40f;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cameraObject.Transform.Position = new Vector3(0f, 12f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 5f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50f, -30f, 0f);
        // --no-shadows wins when both switches are given; with neither, the light keeps its
        // default mode.
        if (arguments.Has("--no-shadows"))
            sun.Shadows = LightShadows.None;
        else if (arguments.Has("--hard-shadows"))
            sun.Shadows = LightShadows.Hard;
        Spawn("Ground", Primitives.Plane(60f, 60f), Vector3.Zero, Color.FromHex("#A9CC8E")).CastShadows = false;
        var models = new[] { Models.Tree(), Models.Mushroom(), Models.Cup(), Models.Gift(), Models.Figure(), Models.Lamp(), Models.Ring() };
        if (arguments.Has("--cubes"))
            models = [Primitives.Cube(0.5f)];
        // Ten columns by twenty rows: x runs from -4.05 to 4.05 and z from -2 to 15.1. The integer
        // division i / 10 gives the row, so item 23 is column 3 of row 2, at x = -1.35 and z =
        // -0.2.
        for (var i = 0; i < 200; i++)
        {
            var x = (i % 10 - 4.5f) * 0.9f;
            var z = (i / 10) * 0.9f - 2f;
            var r = Spawn("Item", models[i % models.Length], new Vector3(x, 0f, z), Color.White);
            // The speed is worked out left to right as 20 + (i % 7) * 10, which gives 20 to 80
            // degrees a second. Without --cubes the seven models use the same remainder, so all
            // items of one model turn at one speed.
            if (!arguments.Has("--still"))
                r.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 20f + i % 7 * 10f;
        }
    }

    /// <summary>
    /// Returns the renderer rather than the object, so callers can go on to set material and shadow
    /// options and still reach the object through SceneObject. The material is new on each call
    /// while the mesh is used as passed: one mesh can serve many objects, and an outline or
    /// emission set on one object's material does not spread to the others.
    /// </summary>
    private static MeshRenderer Spawn(string name, Mesh mesh, Vector3 position, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = name };
        return renderer;
    }

    // The inset's picture in the top left corner with its caption, drawn by the widgets.
    private static void Overlay(RenderTexture inset)
    {
        var canvasObject = new SceneObject("Overlay");
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = canvasObject.AddComponent<Canvas>();
        var frame = RectTransform.Create("Inset frame", canvas.RectTransform.Transform);
        // Anchors and pivot at (0, 1) tie the frame's top left corner to the canvas's, so a
        // positive x offset goes right and a negative y offset goes down.
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(0f, 1f);
        frame.AnchoredPosition = new Vector2(24f, -24f);
        frame.SizeDelta = new Vector2(356f, 356f);
        frame.SceneObject.AddComponent<Image>().Color = Color.White.WithAlpha(0.92f);
        var picture = RectTransform.Create("Inset", frame.Transform);
        picture.StretchToParent(8f, 8f, 8f, 8f);
        picture.SceneObject.AddComponent<RawImage>().Texture = inset;
        var caption = RectTransform.Create("Caption", canvas.RectTransform.Transform);
        caption.AnchorMin = caption.AnchorMax = caption.Pivot = new Vector2(0f, 1f);
        // The frame ends 24 + 356 = 380 units down, so 392 leaves a gap of 12 above the caption;
        // change it together with the frame's size.
        caption.AnchoredPosition = new Vector2(24f, -392f);
        caption.SizeDelta = new Vector2(500f, 50f);
        var text = caption.SceneObject.AddComponent<Text>();
        text.Value = "orthographic inset";
        text.FontSize = 32f;
        text.Color = Color.FromHex("#283246");
    }
}
