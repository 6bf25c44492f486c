/// <summary>The authored record of one building model; its <see cref="ID"/> (catalogue position) keys every saved per-model table.</summary>
/// <remarks>Authored once per model; every reference resolves to the same instance.</remarks>
public sealed class BuildingModelSettings
{
    public string name = string.Empty;

    /// <summary>The model's catalogue position.</summary>
    public int ID;

    public BuildingType BuildingType;

    public override string ToString() => $"{name} ({ID}, {BuildingType})";
}
