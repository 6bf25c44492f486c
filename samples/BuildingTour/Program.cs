/*
 * Runs the game's building mode in its own window, with scripted input and a fixed time step, and
 * saves pictures of it. The setup opens the window, builds the runtime and loads the main scene;
 * the numbered steps then run from top to bottom. They all advance the game through Frame, which
 * reads the shared pointer and held variables, while Frames, Seconds, Until, Click and Hold are
 * built on it. The loads counter grows with each loaded level, and the waits compare it with fixed
 * totals, so steps can't be moved or added without recounting.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Content;
using Content.Buildings;
using Content.Items;
using Engine.Logging;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Storage;
using Engine.Widgets.Drawing;
using Raylib_cs;

// Plays the building mode in a window and saves screenshots of its moments: the site with its holders,
// pieces flying in, a finished model leaving, the next model landing, the shelf revealing it and its
// pages turning; then times frames with every holder sending. BuildingTour [output folder].
var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "tour");
Directory.CreateDirectory(output);
const int Width = 540;
const int Height = 960;
// Game time per frame, whatever the frame really took: 60 frames are one game second even on a
// slow machine.
const float Dt = 1f / 60f;

// A fresh folder for each run keeps saved progress out, which the fixed load totals below rely on.
var folder = Directory.CreateTempSubdirectory("sab-tour-").FullName;
var sink = new ConsoleLogSink();
EngineLog.AddSink(sink);
var preferences = new PreferenceStore(DataDirectory.Resolve(folder));
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Building tour");
var runtime = new EngineRuntime(GameContent.CreateBuildList(), preferences);
GameContent.RegisterResources();
Pellium.Engine.Application.CachePaths(folder, false);
runtime.Scenes.LoadMainScene();
Core.OnFirstSceneLoaded();
var widgets = new WidgetRenderer();
var pointer = Vector2.Zero;
var held = false;
var loads = 0;
var game = GameC.Instance;
// Reports a connection at all times, so that the tour does not depend on the machine's network.
Engine.Net.NetworkReachability.SetProbe(() => Engine.Net.ReachabilityStatus.Connected);
// Counts only loads reported after this line; the first wait below needs one of them.
game.OnLevelLoaded += (_, _) => loads++;

// Runs and draws one frame. Size and pointer are reported before the game runs so that it sees
// this frame's input; widgets are drawn after the scene so that they lie on top. With a name
// given, the picture is read before EndDrawing, while the finished frame is still in the back
// buffer.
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
        // Raylib collects draw calls in a batch; without this flush the last ones could be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var path = Path.Combine(output, shot + ".png");
        Raylib.ExportImage(image, path);
        // The pixels live in native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        Console.WriteLine($"shot {path}");
    }

    Raylib.EndDrawing();
}

// Only the last of the frames is shot, so the picture shows the state after the whole wait. A
// count of zero runs nothing and saves nothing.
void Frames(int count, string? lastShot = null)
{
    for (var i = 0; i < count; i++)
        Frame(i == count - 1 ? lastShot : null);
}

// Part frames are rounded up: 0.51 seconds is 30.6 frames and runs 31.
void Seconds(float s, string? lastShot = null) => Frames((int)MathF.Ceiling(s / Dt), lastShot);

// Tests the condition before each frame, so one that already holds costs no frame. The default of
// 1800 frames is 30 game seconds; after that the exception ends the tour, naming the step that got
// stuck.
void Until(string what, Func<bool> condition, int max = 1800)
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

// Wins the current level by reporting full collection, gives the win 2.2 seconds to play out and
// moves on. The load count is taken first, so that the wait needs a new load and not merely the
// level type.
void WinAndBuild()
{
    var before = loads;
    EventManager.SendOnItemCollectValueChange(1f);
    Seconds(2.2f);
    game.NextLevel();
    Until("the building scene loads", () => loads > before && game.currentLevelType == LevelType.Meta);
}

// Looked up at each call instead of being kept in a variable, because the tour loads scene after
// scene.
BuildingBoxManager Boxes() => BuildingManagerOf().buildingBoxManager!;
BuildingManager BuildingManagerOf() => SceneController.Instance.buildingManager;

// One frame pressed and one released. The pointer stays on the widget afterwards.
void Click(Engine.Objects.Component widget)
{
    pointer = Engine.Widgets.TestPointer.CenterOf(widget);
    held = true;
    Frame();
    held = false;
    Frame();
}

// Presses on a point a little above the holder's position until the holder is spent, its sending
// routine ends or 600 frames have passed.
void Hold(BuildingPiecesHolder holder, string? shotPrefix = null)
{
    pointer = ScreenOf(holder.Transform.Position + new Vector3(0f, 0.4f, 0f));
    held = true;
    var shots = 0;
    for (var i = 0; i < 600 && holder.IsUsed && holder.PiecesCount > 0; i++)
    {
        // Picks frames 4, 13, 22 and 31, giving names that end in 0 to 3; the counter only moves
        // when a shot is taken.
        var name = shotPrefix is not null && i % 9 == 4 && shots < 4 ? $"{shotPrefix}-{shots++}" : null;
        Frame(name);
        // The routine may not have started in the first frames, so a null counts as finished only
        // from the fifth frame on.
        if (Boxes().flyItemRoutine is null && i > 3)
            break;
    }

    // The release needs a frame of its own to reach the game; otherwise the next hold would look
    // like the same press going on.
    held = false;
    Frame();
}

// 1. The first level is won at once; the building scene opens with the level's items.
Until("the first level loads", () => loads > 0);
Seconds(1f);
WinAndBuild();
Seconds(1.2f, "10-building-site-holders");
var first = Boxes().GetFirstHolder()!;
Hold(first, "11-pieces-flying");
Seconds(0.6f, "12-first-holder-done");
while (Boxes().GetFirstHolder() is { } next)
    Hold(next);
Seconds(0.3f, "13-first-part-built");
// The totals follow the route: the first level is load 1, the building site 2 and this shelf 3,
// hence more than 2. The next level is 4, its site 5 and the next shelf 6, and so on to the end.
Until("the shelf opens", () => game.currentLevelType == LevelType.Shelve && loads > 2);
Seconds(1.5f, "20-shelf-model-in-progress");

// 2. The build button of the model in progress leads to the next level; with the rest of the model's
// items in hand, build-all finishes it: it flies away, the next model lands and the shelf reveals it.
var shelf = runtime.FindObjectOfType<ShelveManager>()!;
Click(shelf.buildingRenderData[0].OpenItem!.goToNextLevelButton!);
Until("the next level loads", () => game.currentLevelType == LevelType.Level && loads > 3);
Seconds(1f);
// Skips the first two levels' entries, as the tour wins two levels itself. The rest is added
// before the building scene opens.
foreach (var level in ItemPlans.Models[0].Levels.Skip(2))
{
    foreach (var entry in level.Entries)
        ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
}

WinAndBuild();
Seconds(1.2f, "14-all-holders");
EventManager.SendOnStartBuildAll();
Seconds(1.0f, "15-build-all-flying-a");
Seconds(1.5f, "15-build-all-flying-b");
Until("the model is finished", () => BuildingManagerOf().isBuildFull, 3000);
Frames(20, "16-model-finished-turn");
Frames(50, "17-model-flying-away");
Until("the next model has landed", () => !BuildingManagerOf().isBuildFull, 600);
Frames(2, "18-next-model-landed");
Until("the shelf opens", () => game.currentLevelType == LevelType.Shelve && loads > 5);
Seconds(0.8f, "21-shelf-reveal-start");
Seconds(0.5f, "22-shelf-reveal-half");
Seconds(1.6f, "23-shelf-revealed");
// Found again, because the earlier reference dates from a shelf loaded before the level and
// building scenes in between.
shelf = runtime.FindObjectOfType<ShelveManager>()!;

// 3. The next page is locked until its videos are watched.
Click(shelf.next!);
Seconds(0.15f, "24-page-turning");
Seconds(0.6f, "25-locked-page");
// Three clicks open the page; the picture after the second one shows the panel with one video to
// go.
for (var i = 0; i < 3; i++)
{
    Click(shelf.blockShelvePage!.rvButton!.button!);
    Seconds(0.5f, i == 1 ? "26-lock-panel-two-videos" : null);
}

Seconds(0.6f, "27-page-opened");
Click(shelf.next!);
Seconds(0.8f);
for (var i = 0; i < 3; i++)
{
    Click(shelf.blockShelvePage!.rvButton!.button!);
    Seconds(0.5f);
}

Seconds(0.6f, "28-special-card");
var special = shelf.modelActivators[0];
for (var i = 0; i < 3; i++)
{
    Click(special.revardedButton!.button!);
    Seconds(0.6f);
}

Seconds(0.5f, "29-special-play");
Click(special.startBuildButton!);
Until("the special level loads", () => game.currentLevelType == LevelType.SpecialBuildLevel && loads > 6);
Seconds(1.5f, "40-special-level");
WinAndBuild();
Seconds(1.2f, "41-windmill-site");
EventManager.SendOnStartBuildAll();
Seconds(1.2f, "42-windmill-building");
Until("the windmill is finished", () => BuildingManagerOf().isBuildFull, 3000);
Frames(20, "43-windmill-finished");
Until("the shelf opens", () => game.currentLevelType == LevelType.Shelve && loads > 8);
Seconds(2.5f, "44-shelf-windmill-revealed");

// 4. Every model finished, on the site, for a look at the content.
game.currentLevelType = LevelType.Meta;
// With the type set to Meta, this moves on as if from the building site, and a sorting level
// loads.
game.NextLevel();
Until("back at the site", () => game.currentLevelType == LevelType.Level && loads > 9);
game.LoadLevelWithType(LevelType.Meta);
Until("the site loads", () => loads > 10);
Seconds(1f);
var site = BuildingManagerOf();
// Hides the site's own model, which would otherwise stand in the same place as the ones shown
// next.
site.CurrentBuildingModel?.SceneObject.SetActive(false);
// Templates and blueprints are read by the same index, so both lists must keep the same order.
// Each model is completed, shot from the front, turned by 35 degrees, shot again and destroyed;
// the closing frame lets the removal happen before the next one appears.
for (var i = 0; i < BuildingCatalogue.Templates.Count; i++)
{
    var model = BuildingCatalogue.Templates[i].Instantiate(site.modelPosition!.Position, site.modelPosition.Rotation);
    model.SetModelFull();
    Seconds(0.3f, $"30-model-{i}-{BuildingCatalogue.Blueprints[i].Name.Replace(' ', '-')}");
    model.Transform.Rotation = Engine.Objects.MathUtil.FromEulerDegrees(0f, 35f, 0f);
    Seconds(0.1f, $"31-model-{i}-turned");
    Engine.Objects.SceneObject.Destroy(model.SceneObject);
    Frame();
}

// 5. The largest model with the heaviest holders, all sending at once: frame times in the window.
foreach (var (id, _) in SLS.BuildData.BuildDataDictionary.ToList())
    SLS.BuildData.BuildDataDictionary[id] = id < 3;
// Ids 0 to 2 are now marked true and higher ones false, which fits the item plan at index 3 used
// below. Piece records are emptied too, so that no earlier progress is left on the model.
SLS.BuildData.BuildPiecesDataDictionary.Clear();
SLS.BuildData.LevelPerBuild = 4;
site.CurrentBuildingModel?.SceneObject.SetActive(false);
game.currentLevelType = LevelType.Meta;
game.NextLevel();
Until("a sorting level", () => game.currentLevelType == LevelType.Level && loads > 11);
Seconds(1f);
foreach (var level in ItemPlans.Models[3].Levels.Take(4))
{
    foreach (var entry in level.Entries)
        ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
}

var buildingLoads = loads;
WinAndBuild();
Seconds(1.5f, "50-cafe-holders");
Console.WriteLine($"cafe site: {SceneRenderer.LastDrawCount} renderers drawn");
var idle = new List<double>();
var clock = new Stopwatch();
// A baseline of 120 frames with nothing sending, to set against the figures taken after build-all.
for (var i = 0; i < 120; i++)
{
    clock.Restart();
    Frame();
    idle.Add(clock.Elapsed.TotalMilliseconds);
}

EventManager.SendOnStartBuildAll();
var sending = new List<double>();
var inAir = 0;
// Ends when the model is full or after 600 frames, so the number of samples varies and is printed
// along with them.
for (var i = 0; i < 600 && !BuildingManagerOf().isBuildFull; i++)
{
    clock.Restart();
    Frame(i == 90 ? "51-cafe-build-all" : null);
    sending.Add(clock.Elapsed.TotalMilliseconds);
    // Keeps the highest number seen in any one frame, not a sum.
    inAir = Math.Max(inAir, Boxes().FlightsInAir);
}

// The median is the element at half the count after sorting: of 600 samples, the one at index 300.
// The invariant culture keeps the decimal point the same on every machine.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"building frame, cafe with {Boxes().buildingPiecesHolders.Count} holders: idle average {idle.Average():F2} ms (worst {idle.Max():F2}); all holders sending: average {sending.Average():F2} ms, worst {sending.Max():F2} ms, median {sending.Order().ElementAt(sending.Count / 2):F2} ms over {sending.Count} frames, up to {inAir} pieces in the air"));

// The runtime and renderer go before the window, since closing it ends the graphics context their
// resources belong to. The log sink goes last, so that messages from the teardown are still
// printed.
runtime.Dispose();
SceneRenderer.Unload();
Raylib.CloseWindow();
EngineLog.RemoveSink(sink);
