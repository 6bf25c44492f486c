// Benchmark: 200 lit composed items spinning in a 540 x 960 window on Mesa's llvmpipe (no GPU):
//   dotnet build samples/RenderShowcase -c Release
//   cd samples/RenderShowcase/bin/Release/net10.0
//   xvfb-run -a -s "-screen 0 1280x1024x24" ./RenderShowcase bench.png --bench [--no-shadows] [--no-msaa]
// Other switches: --scale S, --shadow-map N, --hard-shadows, --still (nothing moves, the shadow map is
// kept), --cubes, --no-merge (one draw per renderer), --profile (glFinish between phases), --stats.
// Measured here (ms per frame; the machine is shared, so runs vary by up to 2x under load):
//   before (one draw per renderer, 2048 map):  shadows 30.8-51.9, no shadows 17.4-21.7
//   after (merged draws, culling, 1024 map):   shadows 14.6-26.2, no shadows 10.6-14.4
//   after, no MSAA, quiet machine (--profile): shadows 16.0-16.3, no shadows 8.6-11.3
using System.Diagnostics;
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace RenderShowcase;

/// <summary>
/// Opens a 540 x 960 window, shows each rendering feature in one scene, and saves a picture after the
/// last frame. Usage: RenderShowcase OUT.png [--frames N] [--bench] and the switches listed above.
/// </summary>
public static class Program
{
    /// <summary>
    /// Set only by BuildShowcase. It stays null in a bench run, and DrawOverlay then leaves out the
    /// corner picture.
    /// </summary>
    private static RenderTexture? inset;

    public static int Main(string[] args)
    {
        // Only the first argument can name the picture: "bench.png --bench" writes bench.png,
        // while "--bench" alone writes showcase.png.
        var output = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "showcase.png";
        var bench = args.Contains("--bench");
        // A bench run of 600 frames is 60 to warm up and 540 to measure.
        var frames = ReadOption(args, "--frames", bench ? 600 : 60);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads this flag when it creates the window, so it has to be set before
        // InitWindow.
        if (!args.Contains("--no-msaa"))
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        SceneRenderer.ShadowMapSize = ReadOption(args, "--shadow-map", 1024);
        Raylib.InitWindow(Screen.DefaultWidth, Screen.DefaultHeight, "Render showcase");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened.");
            return 2;
        }

        // A target of 0 lifts the frame cap, so that a bench run shows what a frame costs and not
        // the length of a wait.
        Raylib.SetTargetFPS(bench ? 0 : 60);
        // Without --scale the renderer picks: 1 on a GPU, SoftwareRenderScale on a CPU rasteriser.
        if (args.Contains("--scale"))
            SceneRenderer.RenderScale = ReadOption(args, "--scale", 1f);
        SceneRenderer.MergeDraws = !args.Contains("--no-merge");
        var main = new SceneDefinition("Showcase", "Showcase", bench ? BuildBench : BuildShowcase);
        using var runtime = new EngineRuntime(new BuildList([main]));
        runtime.Scenes.LoadMainScene();

        var profile = args.Contains("--profile");
        if (args.Contains("--stats"))
        {
            foreach (var m in new[] { Models.Tree(), Models.Mushroom(), Models.Cup(), Models.Gift(), Models.Figure(), Models.Lamp(), Models.Ring() })
                Console.WriteLine(m);
        }

        var clock = Stopwatch.StartNew();
        var measuredFrom = 0.0;
        var cpuFrom = TimeSpan.Zero;
        double updateMs = 0, renderMs = 0, overlayMs = 0, swapMs = 0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // The first 60 frames are warm-up. Wall time and CPU time are both read here, and the
            // sums per phase below start at the same frame, so the averages cover the same span.
            if (frame == 60)
            {
                measuredFrom = clock.Elapsed.TotalSeconds;
                cpuFrom = Process.GetCurrentProcess().TotalProcessorTime;
            }
            // Follows a resized window before the update and the drawing; DrawOverlay places its
            // bottom line by Screen.Height.
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var t0 = clock.Elapsed.TotalMilliseconds;
            // The step is the same 1/60 s however long the last frame took, so the frame count,
            // not the machine's speed, decides how far the scene has moved when the picture is
            // saved.
            runtime.RunFrame(1f / 60f);
            var t1 = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            SceneRenderer.Render(runtime);
            // raylib collects draws in a batch and OpenGL may run commands later. Flushing the
            // batch and waiting for glFinish charges the scene's work to the scene. Without
            // --profile, t2 may mark only the handing over of commands, and their cost can show up
            // in a later phase.
            if (profile)
            {
                Rlgl.DrawRenderBatchActive();
                GlFinish();
            }

            var t2 = clock.Elapsed.TotalMilliseconds;
            DrawOverlay(bench);
            if (profile)
            {
                Rlgl.DrawRenderBatchActive();
                GlFinish();
            }

            var t3 = clock.Elapsed.TotalMilliseconds;
            // The four marks split the frame: t0 to t1 is the update, t1 to t2 the scene, t2 to t3
            // the 2D overlay, and what follows t3 is added to the swap time after EndDrawing.
            if (frame >= 60)
            {
                updateMs += t1 - t0;
                renderMs += t2 - t1;
                overlayMs += t3 - t2;
            }

            // The picture has to be read before EndDrawing swaps the buffers. The batch is flushed
            // first, because overlay draws still waiting in it would be missing from the image.
            if (frame == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, output);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            if (frame >= 60)
                swapMs += clock.Elapsed.TotalMilliseconds - t3;
        }

        // With 60 frames or fewer nothing was measured, and n would be zero or negative in the
        // divisions below.
        if (bench && frames > 60)
        {
            var seconds = clock.Elapsed.TotalSeconds - measuredFrom;
            var n = frames - 60;
            // Processor time adds up all threads, so it can exceed the wall time: four threads
            // busy for 10 ms count as 40 ms.
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuFrom).TotalMilliseconds;
            Console.WriteLine($"{SceneRenderer.GraphicsRenderer}, render scale {SceneRenderer.RenderScale:0.00}, shadow map {SceneRenderer.ShadowMapSize}{(SceneRenderer.LastShadowMapReused ? " (kept)" : "")}, {SceneRenderer.LastDrawCount} meshes in {SceneRenderer.LastDrawCallCount} draw calls");
            Console.WriteLine($"{n} frames in {seconds:F2} s: {n / seconds:F1} fps, {seconds * 1000 / n:F2} ms per frame, per frame {updateMs / n:F2} ms update, {renderMs / n:F2} ms scene, {overlayMs / n:F2} ms 2D, {swapMs / n:F2} ms swap; {cpu / n:F1} ms CPU time (all threads)");
        }

        // The renderer lets go of its resources while the window's graphics context still exists;
        // CloseWindow destroys that context.
        SceneRenderer.Unload();
        Raylib.CloseWindow();
        Console.WriteLine($"saved {output}");
        return 0;
    }

    /// <summary>
    /// The library is looked up at the first call, so only a --profile run needs libGL.so.1 to be
    /// present.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    private static void DrawOverlay(bool bench)
    {
        if (inset is not null)
        {
            const int x = 16, y = 16, size = 170;
            // A border of 4 pixels on each side: the 170 pixel picture at (16, 16) sits on a 178
            // pixel square at (12, 12).
            Raylib.DrawRectangle(x - 4, y - 4, size + 8, size + 8, new Raylib_cs.Color(255, 255, 255, 235));
            // OpenGL keeps a render texture's rows from the bottom up. The negative height flips
            // the source, so the picture appears upright.
            var source = new Rectangle(0, 0, inset.Width, -inset.Height);
            Raylib.DrawTexturePro(inset.Texture, source, new Rectangle(x, y, size, size), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
            Raylib.DrawText("orthographic inset", x, y + size + 8, 16, new Raylib_cs.Color(40, 50, 70, 255));
        }

        Raylib.DrawText(bench ? $"{Raylib.GetFPS()} fps" : $"render scale {SceneRenderer.RenderScale:0.00}", 16, Screen.Height - 30, 18, new Raylib_cs.Color(40, 50, 70, 255));
    }

    /// <summary>
    /// Lays out one scene with composed items in front, rows fading into fog behind, two particle
    /// systems and a second camera. The scene argument is used only to find the render settings;
    /// objects are created without being added to it by hand.
    /// </summary>
    private static void BuildShowcase(Scene scene)
    {
        var settings = RenderSettings.ForScene(scene);
        settings.Sky = new Sky(Color.FromHex("#6FA8DC"), Color.FromHex("#E8F1F8"));
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#DDE9F3");
        // The camera stands at (0, 6.2, -8.2), so the front row is about 8 units away and clear.
        // The middles of the far rows lie about 14 to 24 units away, between the start and the end
        // of the fog. Moving the camera or the rows calls for new distances.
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
        // The ground only has to receive shadows; nothing stands below it for its own shadow to
        // fall on.
        ground.CastShadows = false;

        // Front rows: one of each composed item.
        Spawn("Tree", Models.Tree(), new Vector3(-1.5f, 0f, -2.6f), Color.White);
        Spawn("Mushroom", Models.Mushroom(), new Vector3(0f, 0f, -2.8f), Color.White).SceneObject.AddComponent<Spinner>();
        Spawn("Cup", Models.Cup(), new Vector3(1.5f, 0f, -2.6f), Color.White);

        var gift = Spawn("Gift (outline)", Models.Gift(), new Vector3(-1.4f, 0f, -0.6f), Color.White);
        // Spawn gives each item a material of its own, so the outline set here stays on this gift
        // and does not reach the other gifts.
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
        // The pad is 0.1 high and placed at y 0.05, so its top is at 0.1, the height given to the
        // lamp below. The lamp is there to cast a shadow that the pad does not show; keep the two
        // positions in step.
        var pad = Spawn("Pad (receives no shadow)", Primitives.Cube(new Vector3(1.3f, 0.1f, 1.3f)), new Vector3(1.6f, 0.05f, 1.7f), Color.FromHex("#F6D6AD"));
        pad.ReceiveShadows = false;
        Spawn("Lamp on pad", Models.Lamp(), new Vector3(1.6f, 0.1f, 1.7f), Color.White);

        // Far rows fade into the fog.
        var far = new[] { Models.Tree(), Models.Figure(), Models.Gift(), Models.Mushroom(), Models.Cup() };
        var tints = new[] { Color.White, Color.FromHex("#FFD1DC"), Color.FromHex("#D1E8FF"), Color.FromHex("#FFF1C1") };
        for (var row = 0; row < 4; row++)
        {
            // Four rows of seven make 28 items, odd rows shifted by 0.8, half the spacing, to
            // stand in the gaps. The added 30 and 8 keep the indexes from going negative, as %
            // keeps the sign in C#: row 0, column -3 gives 27 % 5 = 2, the gift, and 5 % 4 = 1,
            // the second tint.
            for (var col = -3; col <= 3; col++)
                Spawn("Far", far[(row * 7 + col + 30) % far.Length], new Vector3(col * 1.6f + (row % 2) * 0.8f, 0f, 4.5f + row * 3.5f), tints[(row + col + 8) % tints.Length]);
        }

        var confetti = new SceneObject("Confetti").AddComponent<ParticleSystem>();
        confetti.Transform.Position = new Vector3(0f, 1.45f, -0.4f);
        confetti.Looping = true;
        confetti.Duration = 2f;
        // Over a cycle of 2 seconds this rate makes 120 particles, on top of the burst of 40 at
        // time 0.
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
        // A fixed seed, together with the fixed time step in Main, keeps the confetti comparable
        // from one run's picture to the next.
        confetti.Seed = 7;

        var sparkle = new SceneObject("Sparkle").AddComponent<ParticleSystem>();
        // The position is copied once, while the scene is built, so the sparkle would not follow
        // an orb that moved later. Its ShapeRadius below equals the orb's radius of 0.3; change
        // them together.
        sparkle.Transform.Position = orb.Transform.Position;
        sparkle.Looping = true;
        sparkle.EmissionRate = 25f;
        sparkle.StartSpeed = new FloatRange(0.3f, 0.8f);
        sparkle.StartSize = new FloatRange(0.15f, 0.3f);
        sparkle.ShapeRadius = 0.3f;
        sparkle.StartColor = Color.FromHex("#FFE29A");
        sparkle.Additive = true;

        // An orthographic camera far off to the side films one item into a texture shown in the corner.
        inset = new RenderTexture(256, 256);
        // Sixty units to the side is out of the main camera's view, so the gift filmed here does
        // not turn up in the main picture, nor the main items in the inset.
        var stage = new Vector3(60f, 0f, 0f);
        var insetItem = Spawn("Inset gift", Models.Gift(), stage, Color.White);
        insetItem.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 60f;
        var insetCameraObject = new SceneObject("Inset Camera");
        var insetCamera = insetCameraObject.AddComponent<Camera>();
        insetCamera.Orthographic = true;
        insetCamera.OrthographicSize = 0.6f;
        // This camera draws into the texture instead of the window. DrawOverlay shows the texture
        // later in the same frame, which is why the scene has to be rendered before the overlay.
        insetCamera.TargetTexture = inset;
        insetCamera.ClearFlags = CameraClearFlags.SolidColor;
        insetCamera.ClearColor = Color.FromHex("#FCE7C8");
        insetCameraObject.Transform.Position = stage + new Vector3(0f, 2.3f, -3f);
        insetCameraObject.Transform.LookAt(stage + new Vector3(0f, 0.3f, 0f));
    }

    /// <summary>
    /// Builds the fixed load for measuring: one light, a ground and 200 items. The builder is
    /// handed only a scene, so it reads its switches from the process's command line instead of
    /// Main's args.
    /// </summary>
    private static void BuildBench(Scene scene)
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
        // When both shadow switches are given, --no-shadows wins, because it is tested first.
        if (Environment.GetCommandLineArgs().Contains("--no-shadows"))
            sun.Shadows = LightShadows.None;
        else if (Environment.GetCommandLineArgs().Contains("--hard-shadows"))
            sun.Shadows = LightShadows.Hard;
        Spawn("Ground", Primitives.Plane(60f, 60f), Vector3.Zero, Color.FromHex("#A9CC8E")).CastShadows = false;
        var models = new[] { Models.Tree(), Models.Mushroom(), Models.Cup(), Models.Gift(), Models.Figure(), Models.Lamp(), Models.Ring() };
        // The array shrinks to one simple mesh, and i % models.Length is then 0 for all items, so
        // the loop below needs no special case.
        if (Environment.GetCommandLineArgs().Contains("--cubes"))
            models = [Primitives.Cube(0.5f)];
        for (var i = 0; i < 200; i++)
        {
            // Ten columns by twenty rows, 0.9 apart. The 4.5 centres the columns, so x runs from
            // -4.05 to 4.05; i / 10 is an integer division that gives the row, so z runs from -2
            // to 15.1.
            var x = (i % 10 - 4.5f) * 0.9f;
            var z = (i / 10) * 0.9f - 2f;
            var r = Spawn("Item", models[i % models.Length], new Vector3(x, 0f, z), Color.White);
            // Speeds run from 20 to 80 degrees per second in steps of 10; item 13 has 13 % 7 = 6
            // and turns at 80. The seven models repeat with the same period, so items of one model
            // share a speed.
            if (!Environment.GetCommandLineArgs().Contains("--still"))
                r.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 20f + i % 7 * 10f;
        }
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to set shadows or the material, or reach the
    /// object through SceneObject to add a Spinner. The composed models are given white here, or a
    /// pale tint in the far rows, while primitives get their actual colour.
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

    /// <summary>
    /// The fallback is used when the switch is missing, stands last or has a value that does not
    /// parse, with no message. Its type also picks the parser: --frames is read as an int, so "1.5"
    /// gives the default, while --scale is read as a float with a decimal point whatever the
    /// system's culture.
    /// </summary>
    private static T ReadOption<T>(string[] args, string name, T fallback) where T : IParsable<T>
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && T.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
