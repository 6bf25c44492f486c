/*
 * Plays each chosen scene fader over a simple backdrop and saves pictures of its stages, plus one
 * sheet with all of them in a row. The window is opened once and shared, while Play makes a new
 * runtime for each kind, so nothing carries over from one fader to the next. Inside Play, Frames
 * advances and draws, Until waits for the done flag that the animation callbacks set, and the
 * images collected in shots go to SaveSheet, which frees them.
 */
using System.Globalization;
using System.Numerics;
using Content;
using Content.Ui.Faders;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Widgets;
using Engine.Widgets.Drawing;
using Quillop.SceneFaders;
using Raylib_cs;

// Opens a window over a stand-in level, plays one cover animation (uncover, cover, uncover) and saves
// screenshots along the way: FaderShowcase [kind|all] [output folder] [width] [height].
var which = args.Length > 0 ? args[0] : "all";
var output = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "fader-shots");
// Parsed with the invariant culture, so the machine's settings play no part; text that is not a
// number throws before the window opens.
var width = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960;
Directory.CreateDirectory(output);

GameContent.RegisterResources();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Fader showcase");
// A single name is matched without regard to case, and an unknown one throws.
var kinds = which == "all" ? Enum.GetValues<FaderKind>() : [Enum.Parse<FaderKind>(which, ignoreCase: true)];
foreach (var kind in kinds)
    Play(kind);
Raylib.CloseWindow();

void Play(FaderKind kind)
{
    // Filled in by the scene's build callback, so it is null until LoadMainScene has run; it may
    // only be read after that call.
    SceneFaderContoller? controller = null;
    using var runtime = new EngineRuntime(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ =>
    {
        StandInLevel();
        controller = FaderBuilder.Build(kind);
    })]));
    runtime.Pointer.ScreenSize = new Vector2(width, height);
    Screen.SetSize(width, height);
    runtime.Scenes.LoadMainScene();
    var renderer = new WidgetRenderer();
    var name = kind.ToString();
    var animation = (ISceneFaderAnimation)controller!.androidFader!;
    // Shared by all three animations. It must be set back to false before each new one, or the
    // next wait would end at once on the old result.
    var done = false;
    var shots = new List<Raylib_cs.Image>();

    // Steps the animation by a sixtieth of a second per frame, however long drawing takes. The
    // shot is taken on the last frame only, and its image is kept open for the sheet.
    void Frames(int count, string? shot = null)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(230, 240, 250, 255));
            renderer.Render(runtime);
            if (shot is not null && i == count - 1)
            {
                var image = Raylib.LoadImageFromScreen();
                var path = Path.Combine(output, $"{name}-{shot}.png");
                Raylib.ExportImage(image, path);
                shots.Add(image);
                Console.WriteLine(path);
            }

            Raylib.EndDrawing();
        }
    }

    // Gives up without an error after 600 frames, ten seconds of animation, and the script goes on
    // with the next shot.
    void Until(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
            Frames(1);
    }

    // Draws the starting state before anything is asked of the fader.
    Frames(3, "0-start");
    animation.Hide(() => done = true);
    Until(() => done);
    Frames(10, "1-uncovered");
    done = false;
    var start = runtime.Clock.FrameCount;
    animation.Show(() => done = true);
    Frames(6, "2-cover-early");
    Frames(8, "3-cover-mid");
    Until(() => done);
    // The 14 frames of the two shots above run before done is first looked at, so the count is
    // never below 14, even when the cover ends sooner.
    Console.WriteLine($"{name}: covered after {runtime.Clock.FrameCount - start} frames");
    Frames(2, "4-covered");
    done = false;
    animation.Hide(() => done = true);
    Frames(8, "5-uncover-mid");
    Until(() => done);
    Frames(10, "6-uncovered-again");
    SaveSheet(shots, Path.Combine(output, $"sheet-{name}.png"));
}

// All shots of one animation side by side at half size, for a quick look.
void SaveSheet(List<Raylib_cs.Image> images, string path)
{
    // Seven shots at the default size give cells of 270 by 480 and a sheet 7 * 270 + 6 * 4 = 1914
    // wide, with four pixels of dark background between cells.
    int w = width / 2, h = height / 2;
    var sheet = Raylib.GenImageColor(w * images.Count + 4 * (images.Count - 1), h, new Raylib_cs.Color(40, 40, 40, 255));
    for (var i = 0; i < images.Count; i++)
    {
        var src = images[i];
        Raylib.ImageDraw(ref sheet, src, new Rectangle(0, 0, src.Width, src.Height), new Rectangle(i * (w + 4), 0, w, h), new Raylib_cs.Color(255, 255, 255, 255));
        // Each image is freed once it is drawn, so the caller's list must not be used after this
        // method.
        Raylib.UnloadImage(src);
    }

    Raylib.ExportImage(sheet, path);
    Raylib.UnloadImage(sheet);
}

// A few bright shapes standing in for a sorting level behind the fader.
static void StandInLevel()
{
    var root = new SceneObject("Level");
    var canvas = root.AddComponent<Canvas>();
    root.AddComponent<CanvasScaler>();
    var parent = canvas.RectTransform.Transform;
    var floor = RectTransform.Create("Floor", parent);
    floor.StretchToParent(top: 1100f);
    floor.SceneObject.AddComponent<Engine.Widgets.Image>().Color = Engine.Rendering.Color.FromHex("#A5D6A7");
    for (var i = 0; i < 3; i++)
    {
        var box = RectTransform.Create("Box", parent);
        // Equal anchors pin the box to a point, so SizeDelta is its full size. The three points
        // lie at 1/6, 1/2 and 5/6 of the width, the centres of equal thirds.
        box.AnchorMin = box.AnchorMax = new Vector2((i + 0.5f) / 3f, 0.2f);
        box.SizeDelta = new Vector2(260f, 200f);
        box.SceneObject.AddComponent<Engine.Widgets.Image>().Color = Engine.Rendering.Color.FromHex("#8D6E63");
    }

    var title = RectTransform.Create("Title", parent);
    title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.85f);
    title.SizeDelta = new Vector2(900f, 160f);
    var text = title.SceneObject.AddComponent<Text>();
    text.Value = "Level 3";
    text.FontSize = 96f;
    text.Bold = true;
    text.Alignment = BoxAlignment.MiddleCenter;
    text.Color = Engine.Rendering.Color.FromHex("#37474F");
}
