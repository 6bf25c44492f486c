/*
 * Checks what survives on disk between runs of the game, by starting GameHarness instances one
 * after another on the same TempFolder. A run has to be disposed before the next one starts,
 * because SLS is reached statically and the runs share one folder. Values are changed through SLS
 * or the preferences, time is stepped so that they get written, and a later run reads them back.
 */
using Engine.Storage;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Save;

/// <summary>Saved progress across real runs of the whole game on one data folder.</summary>
public class SavedProgressTests
{
    private const string OtherKey = "Core_LastPatchId";

    // A throttled change is written when its window ends, not at exit.
    private static void LetTheWindowEnd(GameHarness g) => g.Runner.StepSeconds(SaveLoadSystem.Instance.saveDelay + 0.5f);

    [Fact]
    public void LoadSaveRestartLoad_KeepsEveryKey_AlsoThoseTheSecondRunNeverTouched()
    {
        using var data = new TempFolder();
        using (var g = new GameHarness(data.Path))
        {
            g.StepUntilLoaded();
            SLS.Data.Game.Coins.Value = 25;
            SLS.Data.Settings.SoundEnabled.Value = false;
            SLS.Data.ShelvePageDictionary[1] = new ShelvePageData { RVSaw = 2 };
            SLS.BuildData.BuildAtShelveDataDictionary[0] = true;
            SLS.SaveBuildData();
            g.Runner.Runtime.Preferences.SetString(OtherKey, "patch-7");
            LetTheWindowEnd(g);
        }

        using (var g = new GameHarness(data.Path))
        {
            g.StepUntilLoaded();
            Assert.Equal(25, SLS.Data.Game.Coins.Value);
            // Coins are the one value changed in this run, so the third run shows whether writing
            // them loses the other keys.
            SLS.Data.Game.Coins.Value = 30;
            LetTheWindowEnd(g);
        }

        using (var g = new GameHarness(data.Path))
        {
            g.StepUntilLoaded();
            Assert.Equal(30, SLS.Data.Game.Coins.Value);
            Assert.False(SLS.Data.Settings.SoundEnabled.Value);
            Assert.Equal(2, SLS.Data.ShelvePageDictionary[1].RVSaw);
            Assert.True(SLS.BuildData.BuildAtShelveDataDictionary[0]);
            Assert.Equal("patch-7", g.Runner.Runtime.Preferences.GetString(OtherKey));
            Assert.Equal("fallback", g.Runner.Runtime.Preferences.GetString("never written", "fallback"));
            Assert.Equal(-3, g.Runner.Runtime.Preferences.GetInt("never written", -3));
        }
    }

    [Fact]
    public void DeletingEverything_ThenSaving_WritesTheDocumentAgain()
    {
        using var data = new TempFolder();
        using (var g = new GameHarness(data.Path))
        {
            g.StepUntilLoaded();
            SLS.Data.Game.Coins.Value = 12;
            SLS.SaveBuildData();
            // Wipes the stored keys but not the values in memory, so Save can still write coins
            // 12. Build data was saved before the wipe and not again after it, so its key stays
            // absent.
            Preferences.DeleteAll();
            SLS.Save();
            g.Runner.StepFrame();
        }

        var store = new PreferenceStore(data.Path);
        Assert.Equal([SaveLoadSystem.DataKey], new[] { SaveLoadSystem.DataKey, SaveLoadSystem.BuildDataKey, OtherKey }.Where(store.HasKey));
        using var again = new GameHarness(data.Path);
        again.StepUntilLoaded();
        Assert.Equal(12, SLS.Data.Game.Coins.Value);
        // Without its key, the build data begins again from its starting values.
        Assert.Equal(0, SLS.BuildData.LevelPerBuild);
    }
}
