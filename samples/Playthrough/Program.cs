/*
 * Drives the real game with a simulated pointer, saving screenshots on the way, and then measures
 * what a large level costs to draw. The script runs top to bottom on helpers that all end in
 * Frame, which reports the shared pointer and held state, advances the game by a fixed step and
 * draws. Event handlers count loads, wins and fades, and Until runs frames until such a count or
 * another condition changes. Later steps rely on the state the earlier ones leave, so their order
 * matters.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using Engine.Widgets.Drawing;
using Raylib_cs;

// Plays sorting levels through the pointer in a window and saves screenshots of the moments that
// matter, then times frames with the largest preset on screen: Playthrough [output folder].
var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "play");
Directory.CreateDirectory(output);
const int Width = 540;
const int Height = 960;
const float Dt = 1f / 60f;

// A new folder for each run means no saved progress is carried over from an earlier one.
var folder = Directory.CreateTempSubdirectory("sab-play-").FullName;
var sink = new ConsoleLogSink();
EngineLog.AddSink(sink);
var preferences = new PreferenceStore(DataDirectory.Resolve(folder));
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Playthrough");
var runtime = new EngineRuntime(GameContent.CreateBuildList(), preferences);
var session = GameSession.Start(runtime, folder, isBatchMode: false);
var widgets = new WidgetRenderer();
// The simulated input: the helpers only change these two values, and the game sees them when the
// next Frame reports them.
var pointer = Vector2.Zero;
var held = false;
// These counters only grow, so a step that waits for a new event notes the value beforehand and
// waits for a larger one.
var loads = 0;
var wins = 0;
var fades = 0;
var game = GameC.Instance;
game.OnLevelLoaded += (_, _) => loads++;
game.OnLevelEnd += win => wins += win ? 1 : 0;
game.OnShowFadeUI += () => fades++;

// The pointer is reported before RunFrame so that the game reacts to it in the same frame, and the
// picture drawn afterwards shows the result.
void Frame(string? shot = null)
{
    Screen.SetSize(Width, Height);
    runtime.Pointer.ScreenSize = new Vector2(Width, Height);
    runtime.Pointer.Report(pointer, held);
    runtime.RunFrame(Dt);
    Raylib.BeginDrawing();
    SceneRenderer.Render(runtime);
    widgets.Render(runtime);
    if (shot is not null)
    {
        // Raylib batches its draws; without this flush, draws still queued would be missing from
        // the screenshot.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var path = Path.Combine(output, shot + ".png");
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"shot {path}");
    }

    Raylib.EndDrawing();
}

// Only the last of the frames is saved; a count of zero runs nothing and saves nothing.
void Frames(int count, string? lastShot = null)
{
    for (var i = 0; i < count; i++)
        Frame(i == count - 1 ? lastShot : null);
}

// Game time, not clock time: 0.5 s is 30 frames of 1/60 s, however long they take to draw. Part of
// a frame is rounded up.
void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

// The condition is tested before each frame, so one that already holds costs no frame. Running out
// of frames throws, which ends the playthrough instead of letting later steps act on the wrong
// state.
void Until(string what, Func<bool> condition, int max = 900)
{
    for (var i = 0; i < max; i++)
    {
        if (condition())
            return;
        Frame();
    }

    throw new TimeoutException($"'{what}' did not happen within {max} frames");
}

Vector2 ScreenOf(Vector3 world)
{
    var p = Camera.Main!.WorldToScreenPoint(world);
    return new Vector2(p.X, p.Y);
}

// A pointer that is still down is first released for one frame; otherwise the game would see a
// drag to the new place instead of a new press.
void Press(Vector2 at)
{
    if (held)
    {
        held = false;
        Frame();
    }

    pointer = at;
    held = true;
    Frame();
}

// Moves in equal steps with one frame each, so the game sees a continuous drag. With 24 steps the
// optional shot is taken at step 12. The button stays as it was, so Press comes before and Release
// after.
void DragTo(Vector2 to, int steps, string? shotAtHalf = null)
{
    var from = pointer;
    for (var i = 1; i <= steps; i++)
    {
        pointer = Vector2.Lerp(from, to, i / (float)steps);
        Frame(i == steps / 2 ? shotAtHalf : null);
    }
}

void Release()
{
    held = false;
    Frame();
}

BoxManager Boxes() => SceneController.Instance.LevelManager.BoxManager;

// Asks the box row to bring the box into view and runs frames until the callback reports it.
// Screen positions of the box are worked out after this, because they change while the row moves.
void ShowBox(ItemDropHolder box)
{
    var shown = false;
    Boxes().TryGetBoxAtScreen(box, () => shown = true);
    Until("the box is in view", () => shown, 120);
}

Vector2 AboveBox(ItemDropHolder box) => ScreenOf(box.Transform.Position + new Vector3(0f, 0.6f, 0f));

// Builds a new list on each call, so callers ask again after every move instead of keeping an old
// list.
List<PickupItem> Waiting() => ItemGenerator.Instance.GeneratedItemList.Where(i => i.SceneObject.ActiveSelf && i.IsCanPickup && i.IsInteractable).ToList();

// Drags one item into its box; the shots name the moments along the way. A press that catches a
// neighbour instead, or a drop that misses, is tried again.
void Sort(PickupItem item, string? dragShot = null, string? jumpShot = null)
{
    for (var attempt = 0; attempt < 5; attempt++)
    {
        // Looked up again on each attempt, since the box that takes this kind can change between
        // attempts.
        var box = SceneController.Instance.LevelManager.GetHolder(item.ItemSettings)!;
        ShowBox(box);
        Press(ScreenOf(item.Transform.Position));
        // A caught item stops being interactable. If this one still is, the press took something
        // else, which is let go and given half a second to settle.
        if (item.IsInteractable)
        {
            Release();
            Seconds(0.5f);
            continue;
        }

        DragTo(AboveBox(box), 24, attempt == 0 ? dragShot : null);
        Release();
        if (jumpShot is not null && attempt == 0)
            Frames(10, jumpShot);
        // The item's object is switched off once it has landed in the box. If it is still active
        // after 150 frames, the drop counts as missed and the next attempt starts.
        for (var i = 0; i < 150 && item.SceneObject.ActiveSelf; i++)
            Frame();
        if (!item.SceneObject.ActiveSelf)
        {
            Seconds(0.3f);
            return;
        }
    }

    throw new InvalidOperationException($"{item.ItemSettings.name} could not be sorted");
}

// Returns as soon as the fade starts, not when the level has loaded, so that the caller can take
// shots of the cover closing. A caller that needs the level waits for loads itself.
void LoadPreset(int levelPerBuild)
{
    SLS.BuildData.LevelPerBuild = levelPerBuild;
    var before = loads;
    var fadesBefore = fades;
    game.LoadLevel();
    Until("the fade starts", () => fades > fadesBefore, 10);
}

// 1. The first level: wait for it behind the start-up cover.
Until("the first level loads", () => loads > 0);
Frames(2, "02a-level-loaded-under-fade");
Frames(14, "02b-items-falling");
Frames(14, "02c-items-falling");
Frames(14, "02d-items-falling");
Seconds(2.5f);

// 2. A held item mid-drag, then its jump into the box.
var items = Waiting();
Sort(items[0], "03-item-held-mid-drag", "04-item-jumping-into-box");

// 3. A wrong item bounced off a box of another kind.
var wrong = Waiting().First(i => Boxes().canUseHolder.Any(b => !ReferenceEquals(b.itemSettingsToGet, i.ItemSettings)));
// This box is used without ShowBox, so it has to be on screen already; the X range picks one near
// the middle of the row.
var other = Boxes().canUseHolder.First(b => !ReferenceEquals(b.itemSettingsToGet, wrong.ItemSettings) && b.Transform.Position.X is > -5f and < 5f);
Press(ScreenOf(wrong.Transform.Position));
DragTo(AboveBox(other), 24);
Release();
Frames(6, "05a-wrong-item-bounce");
Frames(8, "05b-wrong-item-bounce");
Seconds(1f);

// 4. Fill the box of the first kind: the last item closes the lid and sends the box off.
var kind = items[0].ItemSettings;
// Fetched before the loop so that the final drag and its shots are aimed at this one box.
var full = SceneController.Instance.LevelManager.GetHolder(kind)!;
while (Waiting().FirstOrDefault(i => ReferenceEquals(i.ItemSettings, kind)) is { } next)
{
    // The last item is dragged by hand because Sort would let 0.3 s pass after the landing, and
    // the lid closing would be missed. The eight shots are 6 frames apart and cover 48 frames.
    if (Waiting().Count(i => ReferenceEquals(i.ItemSettings, kind)) == 1)
    {
        ShowBox(full);
        Press(ScreenOf(next.Transform.Position));
        DragTo(AboveBox(full), 20);
        Release();
        Until("the last item lands", () => !next.SceneObject.ActiveSelf, 180);
        for (var i = 0; i < 8; i++)
            Frames(6, $"06-box-full-{i}");
        break;
    }

    Sort(next);
}

Seconds(1.5f);

// 5. The rest, then the win with confetti.
while (Waiting().Count > 1)
    Sort(Waiting()[0]);
// The loop above leaves one item, which is also dragged by hand so that the confetti shots start
// right at the landing.
var last = Waiting()[0];
var lastBox = SceneController.Instance.LevelManager.GetHolder(last.ItemSettings)!;
ShowBox(lastBox);
Press(ScreenOf(last.Transform.Position));
DragTo(AboveBox(lastBox), 20);
Release();
Until("the last item lands", () => !last.SceneObject.ActiveSelf, 180);
Frames(10, "08a-last-item-confetti");
Frames(15, "08b-last-item-confetti");
Frames(20, "08c-last-item-confetti");
Until("the level is won", () => wins > 0, 600);
Frames(2, "08d-won");

// 6. The largest preset of the model: fade, falling items, paging, and the frame time.
Seconds(1f);
// Noted before the load is requested, so that the wait below cannot miss it.
var loadsNow = loads;
LoadPreset(4);
Frames(6, "01a-mid-fade-cover");
Frames(6, "01b-mid-fade-cover");
Until("the big level loads", () => loads > loadsNow);
Frames(6, "01c-mid-fade-uncover");
Frames(10, "07a-big-level-loaded");

var times = new List<double>();
var stopwatch = new Stopwatch();
for (var i = 0; i < 300; i++)
{
    // Each time covers the whole Frame: update, scene, widgets and presenting.
    stopwatch.Restart();
    Frame();
    times.Add(stopwatch.Elapsed.TotalMilliseconds);
}

// Where the time goes: each phase finished on the GPU before the next starts.
double update = 0, scene = 0, overlay = 0, swap = 0;
for (var i = 0; i < 120; i++)
{
    Screen.SetSize(Width, Height);
    runtime.Pointer.Report(pointer, held);
    var t0 = Stopwatch.GetTimestamp();
    runtime.RunFrame(Dt);
    var t1 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    SceneRenderer.Render(runtime);
    // Queued draws are submitted first and GlFinish then waits for the GPU; without both, the cost
    // of the scene would show up in a later phase.
    Rlgl.DrawRenderBatchActive();
    GlFinish();
    var t2 = Stopwatch.GetTimestamp();
    widgets.Render(runtime);
    Rlgl.DrawRenderBatchActive();
    GlFinish();
    var t3 = Stopwatch.GetTimestamp();
    Raylib.EndDrawing();
    var t4 = Stopwatch.GetTimestamp();
    // Each sample is divided by 120 as it is added, so the sums are already averages.
    update += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds / 120;
    scene += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds / 120;
    overlay += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds / 120;
    swap += Stopwatch.GetElapsedTime(t3, t4).TotalMilliseconds / 120;
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"phases (ms, average of 120): update {update:F2}, scene {scene:F2} ({SceneRenderer.LastDrawCount} draws, renderer {SceneRenderer.GraphicsRenderer}, scale {SceneRenderer.RenderScale}), widgets {overlay:F2}, swap {swap:F2}"));

Frame("07b-big-level-settled");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"frame time over 300 frames, {ItemGenerator.Instance.GeneratedItemList.Count} items, {Boxes().canUseHolder.Count} boxes: average {times.Average():F2} ms, worst {times.Max():F2} ms, median {times.Order().ElementAt(150):F2} ms"));

// What the scene's parts cost: the render time with one part switched off at a time.
double SceneMs()
{
    double total = 0;
    for (var i = 0; i < 40; i++)
    {
        Screen.SetSize(Width, Height);
        // Updated before the timer starts, so that only rendering the scene is measured; widgets
        // are not drawn here.
        runtime.RunFrame(Dt);
        Raylib.BeginDrawing();
        var t0 = Stopwatch.GetTimestamp();
        SceneRenderer.Render(runtime);
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        total += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.EndDrawing();
    }

    return total / 40;
}

var level = runtime.Scenes.GetLoadedScene(1);
var roots = new List<Engine.Objects.SceneObject>();
level.GetRootObjects(roots);
// The level's parts are the children of this root; First throws if the scene has no root of that
// name.
var world = roots.First(r => r.Name == Content.Levels.LevelSceneBuilder.RootName);
var triangles = 0;
var shadowTriangles = 0;
foreach (var r in world.GetComponentsInChildren<MeshRenderer>())
{
    triangles += r.Mesh?.TriangleCount ?? 0;
    shadowTriangles += r.CastShadows ? r.Mesh?.TriangleCount ?? 0 : 0;
}

var itemTriangles = ItemGenerator.Instance.GeneratedItemList.Sum(i => i.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh?.TriangleCount ?? 0));
Console.WriteLine($"level world: {triangles} triangles, {shadowTriangles} casting shadows; items: {itemTriangles} triangles");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene ms, all: {SceneMs():F1}"));
for (var c = 0; c < world.Transform.ChildCount; c++)
{
    var part = world.Transform.GetChild(c).SceneObject;
    // Parts that are already off are skipped: they cost nothing to draw, and the SetActive(true)
    // below would switch them on for good.
    if (!part.ActiveSelf)
        continue;
    part.SetActive(false);
    // A part's cost is the difference from the full scene: 9.0 ms for all and 7.5 ms without it
    // would make 1.5 ms.
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene ms without {part.Name}: {SceneMs():F1}"));
    part.SetActive(true);
}

var sun = Light.FirstEnabled!;
// Kept so that the light's own setting can be put back after the measurement.
var shadows = sun.Shadows;
sun.Shadows = LightShadows.None;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scene ms without shadows: {SceneMs():F1}"));
sun.Shadows = shadows;

// Paging: press on the middle box and drag to the left.
var middle = Boxes().canUseHolder[1];
Press(AboveBox(middle) - new Vector2(0f, 40f));
// Press has just set pointer, so the target is 200 pixels to the left of where the drag began. The
// button stays down for the next shot and is released only afterwards.
DragTo(pointer - new Vector2(200f, 0f), 10, "07c-row-paging");
Frames(4, "07d-row-paging");
Release();
Seconds(0.6f);
Frame("07e-row-paged");

session.Dispose();
runtime.Dispose();
// Graphics resources are let go before CloseWindow destroys the context they belong to. The log
// sink is removed last, so messages from the shutdown still reach the console.
SceneRenderer.Unload();
Raylib.CloseWindow();
EngineLog.RemoveSink(sink);

static partial class Program
{
    /// <summary>
    /// Blocks until the GPU has completed the commands given so far. The library is looked up at
    /// the first call, so a system without libGL.so.1 gets through the playthrough and fails at the
    /// phase timing.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
