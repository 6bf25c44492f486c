using Engine.Objects;

/// <summary>Where the piece-holder layout stands for the models that use it.</summary>
public sealed class BuildItemHolderPreset
{
    /// <summary>Scene point the layout anchor is moved to.</summary>
    public Transform? HolderPosition;

    /// <summary>The catalogue entries that use this layout.</summary>
    public List<BuildingModelSettings> BuildingModelSettings = new();
}
