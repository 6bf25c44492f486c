public partial class SceneController
{
    /// <summary>Authoring link from a model to the folder of its level presets; not read at run time.</summary>
    public sealed class PathSettingsData
    {
        public BuildingModelSettings? modelSettings;

        public string SceneSettingsPath = string.Empty;
    }
}
