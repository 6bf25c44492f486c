using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Widgets;
using Quillop.UI;

namespace Samples.Game;

/// <summary>
/// Plays from a fresh save through the pointer and screenshots each moment of the screens: the tutorial
/// hand, the HUD, the win screen with its multiplier, coins flying, the building scene, boosters,
/// settings, sort-all, the no-thanks path and the shelf; times the HUD and the win screen with coins flying.
/// </summary>
/// <remarks>Runs uncapped, so the times are what a frame costs; they depend on the machine's load.</remarks>
internal sealed class ScreensTour : ScriptedSample
{
    private const int MeasuredFrames = 240;
    private readonly List<string> rows = new();

    public override string Name => "screens";

    public override string Summary => "plays through the screens from a fresh save; screenshots of every moment and the frame time of the HUD and the win screen";

    public override bool RunsUncapped => true;

    public override void Unload(SampleContext context)
    {
        foreach (var row in rows)
            Console.WriteLine(row);
    }

    protected override IEnumerable Script(SampleContext context)
    {
        var play = new GamePlay(context);
        var menu = MenuUI.Instance;
        var bar = menu.winUI!.tapTimeBar!;

        // 0. A fresh start asks for consent first; the tour accepts it.
        yield return SampleContext.Until("the first level loads", () => play.Loads > 0);
        yield return context.Seconds(0.5f);
        if (Pellium.Privacy.Desktop.DesktopPrivacyPopup.Shown is { } consent)
        {
            yield return context.Frames(1, "00-consent");
            yield return context.Click(consent.AcceptButton);
            yield return context.Seconds(0.5f);
        }

        // 1. A fresh save: the first level and the tutorial hand on the first drag.
        yield return context.Seconds(2.2f);
        yield return context.Frames(1, "01a-tutorial-hand");
        yield return context.Seconds(0.5f);
        yield return context.Frames(1, "01b-tutorial-hand");

        // 2. The first level won: the win screen with the multiplier bar.
        yield return play.Sort(GamePlay.Waiting()[0]);
        yield return context.Frames(2, "02-hud-first-item-sorted");
        yield return SortAll(play);
        yield return SampleContext.Until("the level is won", () => play.Wins > 0, 600);
        yield return context.Seconds(0.35f);
        yield return context.Frames(1, "03a-win-screen-opening");
        yield return context.Seconds(1.3f);
        yield return context.Frames(1, "03b-win-screen-multiplier");

        // 3. The multiplier taken: the reward counts up and the coins fly to the counter.
        yield return context.Click(bar.tapTimerGetButton!.button!);
        yield return context.Seconds(0.75f);
        yield return context.Frames(1, "04a-reward-counting");
        yield return context.Seconds(0.85f);
        yield return context.Frames(1, "04b-coins-popping");
        yield return context.Seconds(0.3f);
        yield return context.Frames(1, "04c-coins-flying");
        yield return context.Seconds(0.3f);
        yield return context.Frames(1, "04d-coins-landing");
        yield return SampleContext.Until("the building scene loads", () => GameC.Instance.currentLevelType == LevelType.Meta, 600);
        yield return context.Seconds(1.5f);
        yield return context.Frames(1, "05a-building-scene-hold-hint");
        yield return BuildEverything(context);
        yield return context.Frames(1, "05b-building-done");
        yield return SampleContext.Until("the shelf opens", () => GameC.Instance.currentLevelType == LevelType.Shelve, 900);
        yield return context.Seconds(2.2f);
        yield return context.Frames(1, "06a-shelf-tap-hint-on-build");

        // 4. Back to play from the shelf, with coins for the boosters.
        var loadsBefore = play.Loads;
        yield return context.Click(menu.startBuildButton!);
        yield return SampleContext.Until("level 2 loads", () => GameC.Instance.currentLevelType == LevelType.Level && play.Loads > loadsBefore, 600);
        SLS.Data.Game.Coins.Value = Math.Max(SLS.Data.Game.Coins.Value, 120);
        yield return context.Seconds(2.5f);
        yield return context.Frames(1, "06b-boosters-affordable");
        yield return Measure(context, "sorting level with the HUD", context.Frames(MeasuredFrames));
        yield return context.Click(Booster(menu, BoosterType.Hint).button!);
        yield return context.Frames(12, "07-hint-flying");
        yield return context.Seconds(1.5f);
        yield return context.Click(Booster(menu, BoosterType.FillBox).button!);
        yield return context.Frames(14, "08a-fill-box");
        yield return context.Frames(14, "08b-fill-box");
        yield return context.Seconds(3f);

        // 5. Settings: open, sound and vibration off, closed.
        var settings = context.Runtime.FindObjectOfType<SettingsPanelUI>()!;
        yield return context.Click(settings.settingsButton!);
        yield return context.Seconds(0.6f);
        yield return context.Frames(1, "09a-settings-open");
        yield return context.Click(settings.soundButton!);
        yield return context.Click(settings.vibrationButton!);
        yield return context.Seconds(0.3f);
        yield return context.Frames(1, "09b-settings-sound-and-vibration-off");
        yield return context.Click(settings.closeSettingsButton!);
        yield return context.Seconds(0.7f);

        // 6. Sort all, then the win screen timed with coins flying, and the no-thanks path.
        var sortAll = menu.UIHolder!.GetComponentsInChildren<SortAllButton>(includeInactive: true).First();
        yield return context.Click(sortAll.button!);
        yield return context.Seconds(0.6f);
        yield return context.Frames(1, "10-sort-all");
        yield return SampleContext.Until("level 2 is won", () => play.Wins > 1, 1200);
        yield return context.Seconds(2.2f);
        yield return context.Frames(1, "11a-win-no-thanks-offered");
        yield return Measure(context, "win screen, coins flying", CoinsFlying(context));
        yield return context.Frames(1, "11b-coins-flying-over-the-win-screen");
        yield return context.Click(bar.noThanksButton!);
        yield return context.Seconds(0.6f);
        yield return context.Frames(1, "11c-no-thanks-coins-flying");
        yield return SampleContext.Until("the building scene loads again", () => GameC.Instance.currentLevelType == LevelType.Meta, 600);
        yield return context.Seconds(1.6f);
        yield return context.Frames(1, "12a-building-scene");
        yield return BuildEverything(context);
        yield return context.Seconds(1.2f);
        yield return context.Frames(1, "12b-building-done-buttons");

        // 7. The shelf, opened by the building mode, and its way back to play.
        yield return SampleContext.Until("the shelf opens", () => GameC.Instance.currentLevelType == LevelType.Shelve, 900);
        yield return context.Seconds(2f);
        yield return context.Frames(1, "13-shelf");
    }

    private static BoosterButton Booster(MenuUI menu, BoosterType type) =>
        menu.UIHolder!.GetComponentsInChildren<BoosterButton>(includeInactive: true).First(b => b.boosterTypeToActive == type);

    // Holds each piece holder until it has sent its pieces, until none is left.
    private static IEnumerable BuildEverything(SampleContext context)
    {
        var boxes = SceneController.Instance.buildingManager.buildingBoxManager!;
        for (var guard = 0; guard < 30 && boxes.GetFirstHolder() is { } holder; guard++)
        {
            context.Pointer = GamePlay.ScreenOf(holder.Transform.TransformPoint(new Vector3(0f, 0.9f, 0f)));
            context.Held = true;
            for (var i = 0; i < 600 && holder.IsUsed && holder.PiecesCount > 0; i++)
            {
                yield return null;
                if (boxes.flyItemRoutine is null && i > 3)
                    break;
            }

            context.Held = false;
            yield return null;
            yield return context.Seconds(0.3f);
        }
    }

    private static IEnumerable SortAll(GamePlay play)
    {
        while (GamePlay.Waiting().Count > 0)
            yield return play.Sort(GamePlay.Waiting()[0]);
    }

    // A new fly starts whenever the last one lands, so coins are always in the air.
    private static IEnumerable CoinsFlying(SampleContext context)
    {
        var coins = CoinsAnimator.Instance;
        var from = new Vector3(Engine.Rendering.Screen.Width * 0.5f, Engine.Rendering.Screen.Height * 0.55f, 0f);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            if (coins.RunningCount == 0)
                coins.Animate(from, static () => { });
            yield return null;
        }
    }

    private IEnumerable Measure(SampleContext context, string name, IEnumerable frames)
    {
        context.Times.Clear();
        foreach (var frame in frames)
            yield return frame;
        rows.Add(string.Create(CultureInfo.InvariantCulture,
            $"{name} at {Engine.Rendering.Screen.Width}x{Engine.Rendering.Screen.Height}: median {context.Times.Median:0.0} ms, worst {context.Times.Worst:0.0} ms over {context.Times.Count} frames"));
        Console.WriteLine(rows[^1]);
    }
}
