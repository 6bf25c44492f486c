namespace Content.Items;

/// <summary>One entry of a sorting level: a kind and how many of it are dropped (and wanted by its box).</summary>
public sealed record KindCount(ItemSettings Kind, int Count);
