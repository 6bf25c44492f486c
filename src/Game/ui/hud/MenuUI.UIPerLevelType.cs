using Engine.Objects;

public partial class MenuUI
{
    /// <summary>The HUD group of one level type.</summary>
    public sealed class UIPerLevelType
    {
        /// <summary>Label in the authored list; set to the type's name.</summary>
        public string name = string.Empty;

        public LevelType UILevelType;

        /// <summary>Root of the group, scaled to 1 for its level type and to 0 otherwise.</summary>
        public Transform? UIHolder;
    }
}
