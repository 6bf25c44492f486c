namespace Content.Buildings;

/// <summary>A building model as authored: its asset key, display name and parts in build order.</summary>
/// <param name="Key">Asset key of the model's template ("bm_" and the model's name).</param>
/// <param name="Name">Display name.</param>
/// <param name="Parts">The parts in build order.</param>
public sealed record ModelBlueprint(string Key, string Name, IReadOnlyList<PartBlueprint> Parts)
{
    /// <summary>Every piece slot of the model.</summary>
    public int PieceCount => Parts.Sum(p => p.Pieces.Count);

    /// <summary>Slots per item kind over the whole model.</summary>
    public IReadOnlyDictionary<ItemSettings, int> SlotsPerKind => Parts
        .SelectMany(p => p.Kinds)
        .GroupBy(k => k)
        .ToDictionary(g => g.Key, g => g.Count());
}
