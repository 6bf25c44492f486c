/*
 * Plays the building mode as a scripted sample: Script yields one step after another, and the
 * helpers WinAndBuild and Hold are sequences it yields in turn. GamePlay supplies the count of
 * loaded levels, and most waits compare it with a fixed total together with the level type, so the
 * steps only work in this order and from the first level on. Building, Boxes and Shelf look up the
 * current scene's objects each time they are used. The last step measures frame times and leaves
 * its line in timing, which Unload prints once the sample ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Content.Buildings;
using Content.Items;
using Engine.Net;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Samples.Game;

/// <summary>
/// Plays the building mode and saves screenshots of its moments: the site with its holders, pieces flying
/// in, build-all, a finished model leaving, the next model landing, the shelf revealing it, page turns,
/// the lock panel, the special model's card, level and building; then every finished model, and the frame
/// times of the largest model with every holder sending at once.
/// </summary>
/// <remarks>Sorting levels are won at once: their play is the playthrough's subject.</remarks>
internal sealed class BuildingTour : ScriptedSample
{
    /// <summary>
    /// Stays null until the script has reached its very end, so a run that is cut short prints no
    /// figures.
    /// </summary>
    private string? timing;

    public override string Name => "building";

    public override string Summary => "the building mode and the shelf: holders, flying pieces, a finished model, the shelf's reveal, pages, locks and the special model; timing with every holder sending";

    /// <summary>Frames run as fast as they can, so the times at the end are what a building frame costs.</summary>
    public override bool RunsUncapped => true;

    public override void Unload(SampleContext context)
    {
        // Takes back the probe that Script sets, so the forced connection does not outlive this
        // sample.
        NetworkReachability.SetProbe(null);
        if (timing is not null)
            Console.WriteLine(timing);
    }

    protected override IEnumerable Script(SampleContext context)
    {
        var play = new GamePlay(context);
        var game = GameC.Instance;
        // The shelf's videos are clicked later on, and this keeps the result from depending on the
        // machine's network.
        NetworkReachability.SetProbe(() => ReachabilityStatus.Connected);

        // 1. The first level is won at once; the building scene opens with its items, held one holder at a time.
        yield return SampleContext.Until("the first level loads", () => play.Loads > 0);
        yield return context.Seconds(1f);
        yield return play.AcceptConsent();
        yield return WinAndBuild(context, play);
        yield return context.Frames(70, "10-building-site-holders");
        yield return Hold(context, Boxes.GetFirstHolder()!, "11-pieces-flying");
        yield return context.Frames(36, "12-first-holder-done");
        // Asks for the first holder again after each hold and stops when there is none left, so
        // the number of holders need not be known.
        while (Boxes.GetFirstHolder() is { } next)
            yield return Hold(context, next, null);
        yield return context.Frames(18, "13-first-part-built");
        // The first level is load 1, the building site 2 and the shelf 3, hence more than 2. Each
        // later total goes on from there, up to the sorting level of the last step at 12; a step
        // that adds a load shifts all the totals after it.
        yield return SampleContext.Until("the shelf opens", () => game.currentLevelType == LevelType.Shelve && play.Loads > 2);
        yield return context.Frames(90, "20-shelf-model-in-progress");

        // 2. The build button leads on; with the rest of the model's items build-all finishes it.
        yield return context.Click(Shelf.buildingRenderData[0].OpenItem!.goToNextLevelButton!);
        yield return SampleContext.Until("the next level loads", () => game.currentLevelType == LevelType.Level && play.Loads > 3);
        yield return context.Seconds(1f);
        // Leaves out the first two levels' entries, since the script wins two levels itself. The
        // others are added before the scene change, so the site opens with them in hand.
        foreach (var level in ItemPlans.Models[0].Levels.Skip(2))
        {
            foreach (var entry in level.Entries)
                ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
        }

        yield return WinAndBuild(context, play);
        yield return context.Frames(72, "14-all-holders");
        EventManager.SendOnStartBuildAll();
        yield return context.Frames(60, "15-build-all-flying-a");
        yield return context.Frames(90, "15-build-all-flying-b");
        // The flag turns true when the model is complete and false again once the next one stands
        // there, so the two waits on it mark both ends of the change. 3000 frames leave room for a
        // large model.
        yield return SampleContext.Until("the model is finished", () => Building.isBuildFull, 3000);
        yield return context.Frames(20, "16-model-finished-turn");
        yield return context.Frames(50, "17-model-flying-away");
        yield return SampleContext.Until("the next model has landed", () => !Building.isBuildFull, 600);
        yield return context.Frames(2, "18-next-model-landed");
        yield return SampleContext.Until("the shelf opens", () => game.currentLevelType == LevelType.Shelve && play.Loads > 5);
        yield return context.Frames(48, "21-shelf-reveal-start");
        yield return context.Frames(30, "22-shelf-reveal-half");
        yield return context.Frames(96, "23-shelf-revealed");

        // 3. The next page is locked until its videos are watched; the special model's card asks for its own.
        yield return context.Click(Shelf.next!);
        yield return context.Frames(9, "24-page-turning");
        yield return context.Frames(36, "25-locked-page");
        for (var i = 0; i < 3; i++)
        {
            yield return context.Click(Shelf.blockShelvePage!.rvButton!.button!);
            // The wait after each click gives the panel time to react. The picture comes after the
            // second of three clicks, when one video is still missing.
            yield return context.Frames(30, i == 1 ? "26-lock-panel-two-videos" : null);
        }

        yield return context.Frames(36, "27-page-opened");
        yield return context.Click(Shelf.next!);
        yield return context.Seconds(0.8f);
        // The following page has a lock of its own, opened by the same three clicks.
        for (var i = 0; i < 3; i++)
        {
            yield return context.Click(Shelf.blockShelvePage!.rvButton!.button!);
            yield return context.Seconds(0.5f);
        }

        yield return context.Frames(36, "28-special-card");
        // Kept in a variable because the clicks that follow all happen on this one shelf, with no
        // load in between.
        var special = Shelf.modelActivators[0];
        for (var i = 0; i < 3; i++)
        {
            yield return context.Click(special.revardedButton!.button!);
            yield return context.Seconds(0.6f);
        }

        yield return context.Frames(30, "29-special-play");
        yield return context.Click(special.startBuildButton!);
        yield return SampleContext.Until("the special level loads", () => game.currentLevelType == LevelType.SpecialBuildLevel && play.Loads > 6);
        yield return context.Frames(90, "40-special-level");
        yield return WinAndBuild(context, play);
        yield return context.Frames(72, "41-windmill-site");
        EventManager.SendOnStartBuildAll();
        yield return context.Frames(72, "42-windmill-building");
        yield return SampleContext.Until("the windmill is finished", () => Building.isBuildFull, 3000);
        yield return context.Frames(20, "43-windmill-finished");
        yield return SampleContext.Until("the shelf opens", () => game.currentLevelType == LevelType.Shelve && play.Loads > 8);
        yield return context.Frames(100, "44-shelf-windmill-reveal");
        yield return context.Frames(150, "45-shelf-back-at-the-next-model");

        // 4. Every model finished on the site, from the front and turned.
        game.currentLevelType = LevelType.Meta;
        // The type was set to Meta by hand, so this leaves as if from the building site and a
        // sorting level loads, which the wait confirms.
        game.NextLevel();
        yield return SampleContext.Until("back at a sorting level", () => game.currentLevelType == LevelType.Level && play.Loads > 9);
        yield return play.Load(() => game.LoadLevelWithType(LevelType.Meta));
        yield return context.Seconds(1f);
        // The site's own model stands where the catalogue's models are about to be placed, so it
        // is hidden first.
        Building.CurrentBuildingModel?.SceneObject.SetActive(false);
        var stand = Building.modelPosition!;
        // Templates and blueprints share their index, so the name in the file belongs to the model
        // shown only while both lists keep the same order.
        for (var i = 0; i < BuildingCatalogue.Templates.Count; i++)
        {
            var model = BuildingCatalogue.Templates[i].Instantiate(stand.Position, stand.Rotation);
            model.SetModelFull();
            // Spaces become hyphens for the file name, so a blueprint called Old Mill would be
            // saved as Old-Mill.
            var name = BuildingCatalogue.Blueprints[i].Name.Replace(' ', '-');
            yield return context.Frames(18, $"30-model-{i}-{name}");
            model.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 35f, 0f);
            yield return context.Frames(6, $"31-model-{i}-{name}-turned");
            SceneObject.Destroy(model.SceneObject);
            // Lets a frame pass after the destroy call, so the old model is gone before the next
            // one takes its place.
            yield return null;
        }

        // 5. The largest model with the heaviest holders, every holder sending at once.
        Building.DetachFrom(Building.CurrentBuildingModel!);
        // The model is detached from the site before the loader unloads it, so that the site does
        // not hold on to a model that is gone. The progress written below then applies to a newly
        // loaded one.
        BuildingModelManager.Instance.buildingModelLoader.Unload(Building.CurrentBuildingModel);
        // Goes through a copy of the keys, because the loop writes to the dictionary. Ids 0 to 2
        // become true and the rest false, which fits the item plan at index 3 used below.
        foreach (var id in SLS.BuildData.BuildDataDictionary.Keys.ToList())
            SLS.BuildData.BuildDataDictionary[id] = id < 3;
        // Piece records are emptied as well, so no earlier progress is left and the holders have
        // pieces to send.
        SLS.BuildData.BuildPiecesDataDictionary.Clear();
        SLS.BuildData.LevelPerBuild = 3;
        game.currentLevelType = LevelType.Meta;
        game.NextLevel();
        yield return SampleContext.Until("a sorting level", () => game.currentLevelType == LevelType.Level && play.Loads > 11);
        yield return context.Seconds(1f);
        // The items of four levels at once give the holders their heavy load.
        foreach (var level in ItemPlans.Models[3].Levels.Take(4))
        {
            foreach (var entry in level.Entries)
                ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
        }

        yield return WinAndBuild(context, play);
        yield return context.Frames(90, "50-cafe-holders");
        // Drops the times of loading and of the screenshot, so the idle figures cover just the
        // next 120 frames.
        context.Times.Clear();
        yield return context.Frames(120);
        // Copied out now, because context.Times is cleared again for the second measurement.
        var idle = (context.Times.Median, context.Times.Worst);
        EventManager.SendOnStartBuildAll();
        yield return context.Frames(40, "51-cafe-build-all");
        // One more frame passes before the times are cleared, which keeps the cost of saving the
        // picture out of the figures.
        yield return null;
        context.Times.Clear();
        var inAir = 0;
        var triangles = 0L;
        // Ends when the model is full or after 900 frames, so the frame count is printed with the
        // result.
        for (var i = 0; i < 900 && !Building.isBuildFull; i++)
        {
            yield return null;
            inAir = Math.Max(inAir, Boxes.FlightsInAir);
            // The highest total of a single frame, main view and shadow map added before
            // comparing; the two peaks could otherwise come from different frames.
            triangles = Math.Max(triangles, SceneRenderer.LastFrame.Triangles + SceneRenderer.LastFrame.ShadowTriangles);
        }

        timing = string.Create(CultureInfo.InvariantCulture,
            $"building frame, the cafe with {Boxes.buildingPiecesHolders.Count} holders: idle median {idle.Median:F1} ms, worst {idle.Worst:F1} ms; every holder sending: median {context.Times.Median:F1} ms, worst {context.Times.Worst:F1} ms over {context.Times.Count} frames, up to {inAir} pieces in the air, up to {triangles} triangles (main + shadow)");
    }

    private static BuildingManager Building => SceneController.Instance.buildingManager;

    private static BuildingBoxManager Boxes => Building.buildingBoxManager!;

    /// <summary>
    /// Searches the running engine on each use, so after a scene change it finds the shelf now
    /// loaded. It expects one to exist, so use it only while the shelf is open.
    /// </summary>
    private static ShelveManager Shelf => Engine.Runtime.EngineRuntime.Current.FindObjectOfType<ShelveManager>()!;

    /// <summary>
    /// Reports full collection to win the level, lets the win play for 2.2 seconds and then moves
    /// on. The load count is noted first, so the wait can't end on the old scene.
    /// </summary>
    private static IEnumerable WinAndBuild(SampleContext context, GamePlay play)
    {
        var loads = play.Loads;
        EventManager.SendOnItemCollectValueChange(1f);
        yield return context.Seconds(2.2f);
        GameC.Instance.NextLevel();
        yield return SampleContext.Until("the building scene loads", () => play.Loads > loads && GameC.Instance.currentLevelType == LevelType.Meta);
    }

    // Holds the holder until its routine ends; shots every few frames while pieces fly.
    private static IEnumerable Hold(SampleContext context, BuildingPiecesHolder holder, string? shotPrefix)
    {
        // The offset is given in the holder's own space, so it follows the holder's rotation and
        // scale as well as its position.
        context.Pointer = GamePlay.ScreenOf(holder.Transform.TransformPoint(new Vector3(0f, 0.9f, 0f)));
        context.Held = true;
        var shots = 0;
        for (var i = 0; i < 600 && holder.IsUsed && holder.PiecesCount > 0; i++)
        {
            // With a prefix, frames 4, 13, 22 and 31 are shot, numbered 0 to 3; a null prefix
            // takes none.
            if (shotPrefix is not null && i % 9 == 4 && shots < 4)
                context.Shoot($"{shotPrefix}-{shots++}");
            yield return null;
            // A null routine in the first four frames may mean that sending has not begun, so it
            // ends the hold only from the fifth on.
            if (Boxes.flyItemRoutine is null && i > 3)
                break;
        }

        // A frame with the pointer released has to pass, or the next hold would continue this
        // press instead of starting a new one.
        context.Held = false;
        yield return null;
    }
}
