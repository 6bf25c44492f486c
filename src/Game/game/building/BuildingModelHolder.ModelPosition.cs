using Engine.Objects;

public partial class BuildingModelHolder
{
    /// <summary>One model's authored point.</summary>
    public sealed class ModelPosition
    {
        public string name = string.Empty;

        public BuildingModelSettings? ModelSettings;

        public Transform? Position;

        /// <summary>The settings' id, or -1 without settings.</summary>
        public int ID => ModelSettings?.ID ?? -1;
    }
}
