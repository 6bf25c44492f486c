namespace Content.Items;

/// <summary>The items of one sorting level; the entry order is the order of the boxes in the row.</summary>
public sealed record LevelItemPlan(string Name, IReadOnlyList<KindCount> Entries)
{
    /// <summary>Sum of the entries' counts.</summary>
    public int TotalItemCount => Entries.Sum(e => e.Count);
}
