namespace Content.Items;

/// <summary>The sorting levels that feed one building model, in play order, and the kinds they use.</summary>
/// <param name="ModelIndex">Position of the model in the building catalogue (its ID).</param>
/// <param name="ModelName">Display name of the model.</param>
/// <param name="Levels">The levels in play order.</param>
public sealed record ModelItemPlan(int ModelIndex, string ModelName, IReadOnlyList<LevelItemPlan> Levels)
{
    /// <summary>Distinct kinds of all the levels, in first-use order.</summary>
    public IReadOnlyList<ItemSettings> Kinds => Levels.SelectMany(l => l.Entries).Select(e => e.Kind).Distinct().ToList();
}
