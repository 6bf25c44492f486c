/*
 * Measures what the widget screen costs per frame in a bare Raylib window, apart from the sample
 * runner. Fonts are registered and the window opened before the screen is built, since the panel
 * texture needs a graphics context. One frame then runs so the layout exists before the field is
 * focused. The timed loop feeds input, updates, draws and keeps two times per frame; two further
 * loops measure allocations.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Widgets;
using Engine.Widgets.Drawing;
using Engine.Widgets.Fonts;
using Raylib_cs;
using WidgetShowcase;

// Opens a 540 x 960 window with a screen full of widgets, draws some frames, saves a screenshot and
// prints the frame times.
var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "widget-showcase.png");
// The steady figures skip the first 10 frames, so they need a count above 10.
var frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 240;

var fonts = FindFonts();
FontLibrary.Register(FontLibrary.DefaultFontName, File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")));
FontLibrary.Register(FontLibrary.DefaultFontName + FontLibrary.BoldSuffix, File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")));

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Widget showcase");

using var runtime = new EngineRuntime(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })]));
runtime.Pointer.ScreenSize = new Vector2(540, 960);
var panelTexture = GeneratedTexture.RoundedPanel(64, 20);
var panelSprite = new Sprite(panelTexture, border: new RectPadding(24, 24, 24, 24));
var field = ShowcaseScreen.Build(panelSprite);
var renderer = new WidgetRenderer();
var router = runtime.Widgets.Router;
runtime.RunFrame(1f / 60f);
field.ActivateInputField();
router.Keyboard.ReportText("42");

var cpu = new List<double>();
var total = new List<double>();
var clock = new Stopwatch();
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    clock.Restart();
    var mouse = Raylib.GetMousePosition();
    runtime.Pointer.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    // Raylib counts Y down from the top, the pointer up from the bottom: in a window 960 high, a
    // mouse at 100 is reported as 860.
    runtime.Pointer.Report(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
    // Several characters can arrive within one frame; GetCharPressed hands them out one by one and
    // returns 0 when its queue is empty.
    for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        router.Keyboard.ReportCharacter(c);
    runtime.RunFrame(Raylib.GetFrameTime());
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Raylib_cs.Color.Black);
    renderer.Render(runtime);
    // Taken before EndDrawing, so this time leaves out the buffer swap and the screenshot; total,
    // read after it, includes both.
    cpu.Add(clock.Elapsed.TotalMilliseconds);
    // Only the last planned frame is saved, so closing the window earlier writes no picture.
    if (i == frames - 1)
    {
        var shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, output);
        Raylib.UnloadImage(shot);
    }

    Raylib.EndDrawing();
    total.Add(clock.Elapsed.TotalMilliseconds);
}

// The first frames pay for font atlases and texture uploads; report the steady state apart.
var steady = cpu.Skip(10).ToArray();
Console.WriteLine($"screenshot: {output}");
Console.WriteLine($"quads per frame: {renderer.QuadCount}");
Console.WriteLine($"first frame: {cpu[0]:0.00} ms (layout, atlases, uploads)");
Console.WriteLine($"update + widget draw, steady: mean {steady.Average():0.000} ms, max {steady.Max():0.000} ms over {steady.Length} frames");
Console.WriteLine($"whole frame incl. swap, steady: mean {total.Skip(10).Average():0.000} ms");
// Updates and draws run in separate loops, so that the difference of the counters charges each
// with its own bytes. The counter covers only this thread.
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 100; i++)
    runtime.RunFrame(1f / 60f);
var afterFrames = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 100; i++)
{
    Raylib.BeginDrawing();
    renderer.Render(runtime);
    Raylib.EndDrawing();
}

Console.WriteLine($"allocated over 100 frames: runtime frames {afterFrames - before} bytes, widget draws {GC.GetAllocatedBytesForCurrentThread() - afterFrames} bytes");
// Textures belong to the window's graphics context, so they are released before the window closes.
FontLibrary.UnloadTextures();
Raylib.CloseWindow();

// Climbs from the program's folder towards the root and returns the first font folder that holds
// the regular face, so the program can run from a build folder deep inside the source tree.
static string FindFonts()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src/Content/Resources/Fonts");
        if (File.Exists(Path.Combine(candidate, "DejaVuSans.ttf")))
            return candidate;
    }

    throw new FileNotFoundException("src/Content/Resources/Fonts was not found above the program.");
}
