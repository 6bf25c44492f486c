/*
 * Plays the game from an empty save by feeding pointer positions into the runtime, saving numbered
 * screenshots and printing timings on the way. The script keeps its state in shared locals: the
 * helpers set pointer and held, and Frame reports them, advances the game by one fixed step and
 * draws. Press, DragTo and Release build on Frame, and Click and Sort build on those. Progress is
 * read from loads and wins, which game events raise, so the numbered steps must stay in order.
 */
using System.Numerics;
using Content;
using Engine.Logging;
using Engine.Net;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using Engine.Widgets;
using Engine.Widgets.Drawing;
using Raylib_cs;

// Plays from a fresh save through the pointer in a window and saves screenshots of the screens'
// moments: ScreensTour [output folder] [width] [height].
var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "screens-tour");
var width = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 540;
var height = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 960;
Directory.CreateDirectory(output);
const float Dt = 1f / 60f;

// A new temporary folder on each run means no earlier save is found, which the first-level and
// tutorial steps depend on.
var folder = Directory.CreateTempSubdirectory("sab-tour-").FullName;
var sink = new ConsoleLogSink();
EngineLog.AddSink(sink);
NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
var preferences = new PreferenceStore(DataDirectory.Resolve(folder));
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Screens tour");
var runtime = new EngineRuntime(GameContent.CreateBuildList(), preferences);
var session = GameSession.Start(runtime, folder, isBatchMode: false);
var widgets = new WidgetRenderer();
var pointer = Vector2.Zero;
var held = false;
var loads = 0;
var wins = 0;
var game = GameC.Instance;
// Subscribed before the first Frame call, so loads that happen during the frames are counted.
// Later waits compare against the running total: 1 is the first level, 2 the building, 3 level 2,
// 4 the building again and 5 the shelf.
game.OnLevelLoaded += (_, _) => loads++;
game.OnLevelEnd += win => wins += win ? 1 : 0;

void Frame(string? shot = null)
{
    Screen.SetSize(width, height);
    runtime.Pointer.ScreenSize = new Vector2(width, height);
    runtime.Pointer.Report(pointer, held);
    runtime.RunFrame(Dt);
    Raylib.BeginDrawing();
    SceneRenderer.Render(runtime);
    widgets.Render(runtime);
    if (shot is not null)
    {
        // raylib queues its drawing in a batch; without this flush, whatever is still queued would
        // be missing from the image. The read must also come before EndDrawing, which swaps the
        // buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var path = Path.Combine(output, shot + ".png");
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"shot {path}");
    }

    Raylib.EndDrawing();
}

void Frames(int count, string? lastShot = null)
{
    for (var i = 0; i < count; i++)
        Frame(i == count - 1 ? lastShot : null);
}

// Rounded up to whole frames: 0.5 s is 30 frames, and the shot, if named, is taken on the last.
void Seconds(float s, string? lastShot = null) => Frames((int)MathF.Ceiling(s / Dt), lastShot);

// The condition is tested before each frame, so one that already holds draws nothing. The limit
// counts frames, not wall time: 900 frames are 15 s of game time.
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

// If the pointer is still down it is first released for one frame, as the runtime would otherwise
// see one long hold instead of a new press. It stays down on return, so a DragTo can follow, and
// then Release.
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

void DragTo(Vector2 to, int steps)
{
    var from = pointer;
    for (var i = 1; i <= steps; i++)
    {
        pointer = Vector2.Lerp(from, to, i / (float)steps);
        Frame();
    }
}

void Release()
{
    held = false;
    Frame();
}

void Click(Engine.Objects.Component widget)
{
    Press(TestPointer.CenterOf(widget));
    Release();
}

BoxManager Boxes() => SceneController.Instance.LevelManager.BoxManager;

List<PickupItem> Waiting() => ItemGenerator.Instance.GeneratedItemList.Where(i => i.SceneObject.ActiveSelf && i.IsCanPickup && i.IsInteractable).ToList();

void Sort(PickupItem item)
{
    // Allows up to five tries. The box is brought into view first, because both the press and the
    // drop are screen positions worked out from where the camera then is.
    for (var attempt = 0; attempt < 5; attempt++)
    {
        var box = SceneController.Instance.LevelManager.GetHolder(item.ItemSettings)!;
        var shown = false;
        Boxes().TryGetBoxAtScreen(box, () => shown = true);
        Until("the box is in view", () => shown, 120);
        Press(ScreenOf(item.Transform.Position));
        // An item still interactable after the press was not picked up, so the pointer is let go
        // and half a second passes before the next try.
        if (item.IsInteractable)
        {
            Release();
            Seconds(0.5f);
            continue;
        }

        DragTo(ScreenOf(box.Transform.Position + new Vector3(0f, 0.6f, 0f)), 20);
        Release();
        for (var i = 0; i < 150 && item.SceneObject.ActiveSelf; i++)
            Frame();
        if (!item.SceneObject.ActiveSelf)
        {
            Seconds(0.3f);
            return;
        }
    }
}

void SortAllItems()
{
    // The list is queried afresh on each pass, because sorting one item can change which others
    // are waiting.
    while (Waiting().Count > 0)
        Sort(Waiting()[0]);
}

// Where a frame's time goes: each phase finished on the GPU before the next starts.
void Phases(string moment)
{
    double update = 0, scene = 0, overlay = 0;
    const int n = 90;
    for (var i = 0; i < n; i++)
    {
        // The label also steers the run: a moment containing the word coins restarts the coin
        // animation whenever none is running, so rewording a label can change what is measured.
        if (CoinsAnimator.Instance.RunningCount == 0 && moment.Contains("coins", StringComparison.Ordinal))
            CoinsAnimator.Instance.Animate(new Vector3(width * 0.5f, height * 0.55f, 0f), static () => { });
        Screen.SetSize(width, height);
        runtime.Pointer.Report(pointer, held);
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        runtime.RunFrame(Dt);
        var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        SceneRenderer.Render(runtime);
        // Both calls are needed: the first hands the queued draws to OpenGL, the second blocks
        // until they are done. Without them, part of the scene's work would be counted under the
        // widgets.
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        var t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        widgets.Render(runtime);
        Rlgl.DrawRenderBatchActive();
        GlFinish();
        var t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        update += System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds / n;
        scene += System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds / n;
        overlay += System.Diagnostics.Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds / n;
    }

    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{moment}, {width}x{height} (ms, average of {n}): update {update:F2}, scene {scene:F2}, widgets {overlay:F2} ({widgets.QuadCount} quads)"));
}

var menu = MenuUI.Instance;
var winUI = menu.winUI!;
var bar = winUI.tapTimeBar!;

// 1. A fresh save: the first level and the tutorial hand on the first drag.
Until("the first level loads", () => loads > 0);
Seconds(2.2f, "01-tutorial-hand");
Seconds(0.5f, "01b-tutorial-hand");

// 2. The first level won: the win screen with the multiplier bar.
var first = Waiting()[0];
Sort(first);
Frames(2, "02-hud-first-item-sorted");
SortAllItems();
Until("the level is won", () => wins > 0, 600);
Seconds(0.35f, "03a-win-screen-opening");
Seconds(1.3f, "03b-win-screen-multiplier");
Seconds(0.4f, "03c-win-screen-multiplier");

// 3. The multiplier taken: the reward counts up and the coins fly to the counter.
Click(bar.tapTimerGetButton!.button!);
Seconds(0.75f, "04a-reward-counting");
Seconds(0.55f, "04b-coins-popping");
Seconds(0.3f, "04c-coins-flying");
Frames(8, "04d-coins-flying");
Seconds(0.25f, "04e-coins-flying");
Seconds(0.25f, "04f-coins-landing");
Seconds(0.25f, "04g-coins-landed");
Until("the building scene loads", () => game.currentLevelType == LevelType.Meta && loads > 1, 600);
Seconds(1.5f, "05-building-scene");

// 4. The next level, with coins for the boosters.
Click(menu.startLevelButton!);
Until("level 2 loads", () => loads > 2, 600);
// Raises the balance to at least 120 and never lowers it: 30 becomes 120, 500 stays 500.
SLS.Data.Game.Coins.Value = Math.Max(SLS.Data.Game.Coins.Value, 120);
Seconds(2.5f, "06-boosters-affordable");
Phases("sorting level with the HUD");
var hint = menu.UIHolder!.GetComponentsInChildren<BoosterButton>(includeInactive: true).First(b => b.boosterTypeToActive == BoosterType.Hint);
Click(hint.button!);
Frames(8, "07a-hint-flying");
Frames(10, "07b-hint-flying");
Seconds(1.5f);
var fill = menu.UIHolder!.GetComponentsInChildren<BoosterButton>(includeInactive: true).First(b => b.boosterTypeToActive == BoosterType.FillBox);
Click(fill.button!);
Frames(14, "08a-fill-box");
Frames(14, "08b-fill-box");
Seconds(3f);

// 5. Settings: open, sound off, close.
var settings = runtime.FindObjectOfType<Quillop.UI.SettingsPanelUI>()!;
Click(settings.settingsButton!);
Seconds(0.6f, "09a-settings-open");
Click(settings.soundButton!);
Click(settings.vibrationButton!);
Seconds(0.3f, "09b-settings-sound-and-vibration-off");
Click(settings.closeSettingsButton!);
Seconds(0.7f, "09c-settings-closed");

// 6. Sort all, then the no-thanks path.
var sortAll = menu.UIHolder!.GetComponentsInChildren<SortAllButton>(includeInactive: true).First();
Click(sortAll.button!);
Seconds(0.6f, "10a-sort-all");
Seconds(0.8f, "10b-sort-all");
Until("level 2 is won", () => wins > 1, 1200);
Seconds(2.2f, "11a-win-no-thanks-offered");

// The frame with the HUD, the open win screen and coins flying all the time: update and drawing, finished on the GPU.
var coins = CoinsAnimator.Instance;
var times = new List<double>();
for (var i = 0; i < 240; i++)
{
    if (coins.RunningCount == 0)
        coins.Animate(new Vector3(width * 0.5f, height * 0.55f, 0f), static () => { });
    // Unlike the spans in Phases, this one covers the whole of Frame, including EndDrawing and its
    // buffer swap.
    var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
    Frame(i == 120 ? "11a2-coins-flying-over-the-win-screen" : null);
    GlFinish();
    times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
}

// Drops the first 60 of the 240 frames, leaving 180; the median is then the element at index 90 in
// sorted order.
var steady = times.Skip(60).ToList();
Phases("win screen with coins flying");
Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
    $"win screen with coins flying, {width}x{height}: average {steady.Average():F2} ms, median {steady.Order().ElementAt(steady.Count / 2):F2} ms, worst {steady.Max():F2} ms over {steady.Count} frames"));
Click(bar.noThanksButton!);
Seconds(0.6f, "11b-no-thanks-coins-flying");
Until("the building scene loads again", () => game.currentLevelType == LevelType.Meta && loads > 3, 600);
Seconds(1.6f, "12-building-scene-with-shelf");

// 7. The shelf and back.
Click(menu.shelveButton!.activeButton!);
Until("the shelf loads", () => game.currentLevelType == LevelType.Shelve && loads > 4, 600);
Seconds(2f, "13-shelf");

// Torn down from the users to what they use: the session before the runtime it was started on, and
// the renderer's resources before the window closes and takes its OpenGL context along. The log
// sink goes last, so messages logged during shutdown still reach it.
session.Dispose();
runtime.Dispose();
SceneRenderer.Unload();
Raylib.CloseWindow();
EngineLog.RemoveSink(sink);

static partial class Program
{
    /// <summary>
    /// Binds to the OpenGL library by its Linux name. It acts on the context current on the calling
    /// thread, so it may be called only between InitWindow and CloseWindow.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();
}
