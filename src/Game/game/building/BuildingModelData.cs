/// <summary>One entry of the model catalogue.</summary>
public sealed class BuildingModelData
{
    /// <summary>Authoring label: the settings' asset name without "BuildModelSettings_".</summary>
    public string name = string.Empty;

    public BuildingModelSettings? BuildingModelSettings;

    /// <summary>Authored; not read by the game logic.</summary>
    public bool isActiveOnStart;
}
