namespace Content.Buildings;

/// <summary>One part of a model: its pieces in build order, each with the item kind that fills it.</summary>
/// <param name="Name">Authoring label of the part.</param>
/// <param name="Pieces">The piece slots, bottom up.</param>
/// <param name="Kinds">The item kind of each piece, parallel to <paramref name="Pieces"/>.</param>
public sealed record PartBlueprint(string Name, IReadOnlyList<PieceBlueprint> Pieces, IReadOnlyList<ItemSettings> Kinds);
