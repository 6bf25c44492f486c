using Engine.Objects;

public partial class MenuUI
{
    /// <summary>The HUD's group of widgets for one level type.</summary>
    public sealed class UIPerLevelType
    {
        /// <summary>Authoring label: the level type's name.</summary>
        public string name = string.Empty;

        public LevelType UILevelType;

        public Transform? UIHolder;
    }
}
