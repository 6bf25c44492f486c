using Game.Tests.Support;

namespace Game.Tests.EndToEnd;

/// <summary>The authored sorting levels of the game, as the end-of-level reward and the progress read them.</summary>
public class AuthoredLevelsTests
{
    [Fact]
    public void EveryPreset_StoresTheItemTotalItDrops_AndTheProgressCountsTheSame()
    {
        using var g = new GameHarness();
        g.StepUntilLoaded();
        var content = SceneController.Instance;
        var presets = content.scenesSettingsPresets.Concat(content.specialScenesSettingsPresets)
            .SelectMany(group => group.SettingsPresets.Select(p => (group.name, p.SceneSettings)))
            .ToList();
        Assert.NotEmpty(presets);
        foreach (var (group, preset) in presets)
        {
            var dropped = preset.ItemAtLevelData.Sum(e => e.ItemToNeedSpawn);
            Assert.True(dropped > 0, $"a preset of '{group}' drops nothing");
            Assert.True(preset.totalItemCount == dropped, $"a preset of '{group}' stores {preset.totalItemCount} items for the reward but drops {dropped}");
        }

        // The level being played: the reward's total is what the progress counts to.
        var playing = content.GetSettingsPerLevel()!;
        Assert.Equal(playing.totalItemCount, content.LevelManager.totalItemValueToNeedGet);
        Assert.Equal(playing.totalItemCount, ItemGenerator.Instance.GeneratedItemList.Count);
    }
}
