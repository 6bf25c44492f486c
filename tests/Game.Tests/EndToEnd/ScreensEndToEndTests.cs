/*
 * Plays one long session by pointer, then opens a second game on the same temporary folder and
 * checks that progress, coins and settings come back from disk. The steps depend on each other:
 * winning pays the coins that buy the hint, and building the collected items opens the shelf that
 * leads to level 2. The first game is disposed before the second starts, so the folder carries the
 * saved state between them. Sound and vibration live in static state, which the test resets by
 * hand.
 */
using Engine.Audio;
using Game.Tests.Ui;
using TestSupport;

namespace Game.Tests.EndToEnd;

/// <summary>The whole game, headless, played through the pointer from a fresh save: win, reward, booster, settings, restart.</summary>
public sealed class ScreensEndToEndTests
{
    [Fact]
    public void FreshSave_WinTakeTheMultiplierBuyABoosterAndToggleSettings_EverythingStaysAfterARestart()
    {
        using var dir = new TempFolder();
        int coinsAfterReward;
        try
        {
            using (var g = new GameScreens(dir.Path))
            {
                g.LoadNext();
                Assert.True(SceneController.Instance.tutorialController.clickAndGetItem!.SceneObject.ActiveSelf);

                // The first level, item by item through the pointer.
                for (var attempt = 0; attempt < 40 && g.Waiting().Count > 0; attempt++)
                    g.DragIntoItsBox(g.Waiting()[attempt % g.Waiting().Count]);
                // The drags above stop after 40 attempts, so a level that cannot be emptied fails
                // at this wait instead of looping forever. The changing index moves on to another
                // item when one stays put: with 5 waiting, attempt 7 takes index 2.
                g.Until("the level is won", () => g.Ends.Count > 0, 400);
                g.Seconds(1.3f);
                Assert.True(g.Win.IsShown);

                // The multiplier: the claim button stops the arrow; the stand-in grants the video.
                var items = g.LevelItems;
                g.Pointer.Click(g.Bar.tapTimerGetButton!.button!);
                // Read after the click, because a value taken while the arrow still moves could
                // differ from the one paid out.
                var multiplier = g.Bar.GetMultiplier();
                // Halves go to the even neighbour: 5 items at 2.5 give 12.5 and so 12 coins, while
                // 7 items give 17.5 and so 18.
                coinsAfterReward = (int)MathF.Round(items * multiplier, MidpointRounding.ToEven);
                g.Harness.StepUntilLoaded();
                Assert.Equal(LevelType.Meta, g.Game.currentLevelType);
                Assert.Equal(coinsAfterReward, g.Saved.Coins.Value);
                Assert.Equal(1, g.Adds.RewardedRequests);
                // Looks at the saved text as well as the value in memory. The doubled braces are
                // literal ones, so 12 coins are searched for as "Coins":{"Value":12}.
                Assert.Contains($"\"Coins\":{{\"Value\":{coinsAfterReward}}}", g.Harness.SavedMain, StringComparison.Ordinal);

                // The collected items are built through the pointer; the building mode then opens the shelf,
                // whose HUD button leads on to level 2.
                var player = new PointerPlayer(g.Harness);
                var building = SceneController.Instance.buildingManager;
                g.Until("the holders are laid out", () => building.buildingBoxManager!.buildingPiecesHolders.Count > 0, 120);
                player.WaitForTheFader();
                Assert.True(player.HoldEveryHolder(building) > 0);
                g.Until("the shelf opens", () => g.Game.currentLevelType == LevelType.Shelve, 900);
                g.Harness.StepUntilLoaded();
                player.WaitForTheFader();
                g.Seconds(1f);
                Assert.True(g.Menu.StartBuildButton.SceneObject.ActiveInHierarchy);
                g.Pointer.Click(g.Menu.StartBuildButton);
                g.LoadNext();
                Assert.Equal(LevelType.Level, g.Game.currentLevelType);
                Assert.Equal(2, g.Saved.Level.Value);
                var hint = g.Booster(BoosterType.Hint);
                // Checked first so that a reward too small for the hint fails here, not as a
                // puzzling timeout after the click.
                Assert.True(coinsAfterReward >= hint.price);
                var waiting = g.Waiting().Count;
                g.Pointer.Click(hint.button!);
                g.Until("the hint's item lands", () => g.Waiting().Count == waiting - 1 && hint.isReady, 200);
                Assert.Equal(coinsAfterReward - hint.price, g.Saved.Coins.Value);

                // Settings: sound and vibration off, closed again.
                var settings = g.Settings;
                g.Pointer.Click(settings.settingsButton!);
                g.Seconds(0.6f);
                g.Pointer.Click(settings.soundButton!);
                g.Pointer.Click(settings.vibrationButton!);
                g.Pointer.Click(settings.closeSettingsButton!);
                g.Seconds(0.6f);
            }

            // These statics outlive the first game. Switching both on again means the silent,
            // vibration-free state asserted below can only come from the stored settings.
            AudioListener.Volume = 1f;
            Taptic.TapticOn = true;
            using (var g = new GameScreens(dir.Path))
            {
                g.LoadNext();
                Assert.Equal(2, g.Saved.Level.Value);
                Assert.Equal(coinsAfterReward - g.Booster(BoosterType.Hint).price, g.Saved.Coins.Value);
                Assert.Equal("" + g.Saved.Coins.Value, g.Menu.coinsUI!.coinsText!.Value);
                Assert.Equal(0f, AudioListener.Volume);
                Assert.False(Taptic.TapticOn);
                Assert.True(g.Saved.TutorialFinish.Value);
            }
        }
        finally
        {
            // Restores the shared statics even when an assertion fails, so later tests do not
            // start muted.
            AudioListener.Volume = 1f;
            Taptic.TapticOn = true;
        }
    }
}
