public partial class SceneController
{
    /// <summary>The sorting levels that feed one building model, in play order.</summary>
    public sealed class SceneSettingsModelPreset
    {
        public string name = string.Empty;

        /// <summary>The model the group serves (authored; special groups are matched by this very object).</summary>
        public BuildingModelSettings BuildingModelSettings = null!;

        /// <summary>The level presets in play order: entry n is played while the model's level counter is n.</summary>
        public List<SceneSettingsPreset> SettingsPresets = new();
    }
}
