public partial class SceneController
{
    /// <summary>One sorting level of a model's group.</summary>
    public sealed class SceneSettingsPreset
    {
        public string name = string.Empty;

        /// <summary>The level preset (authored).</summary>
        public SceneSettings SceneSettings = null!;
    }
}
