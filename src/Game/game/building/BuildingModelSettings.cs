/// <summary>The authored record of one building model; its <see cref="ID"/> (catalogue position) keys every saved per-model table.</summary>
/// <remarks>Authored once per model; every reference resolves to the same instance.</remarks>
public sealed class BuildingModelSettings
{
    /// <summary>Asset name of the record, for example "BuildModelSettings_Cottage".</summary>
    public string name = string.Empty;

    /// <summary>The model's catalogue position, set by <see cref="BuildingModelManager.Validate"/>.</summary>
    public int ID;

    /// <summary>Key of the model's template in the asset system; begins with "bm_".</summary>
    public string assetID = string.Empty;

    public BuildingType BuildingType;

    /// <summary>Authored part labels; not read by the game logic.</summary>
    public List<string> BuildPartsName = new();

    public override string ToString() => $"{name} ({ID}, {BuildingType})";
}
