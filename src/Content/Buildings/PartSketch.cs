using System.Numerics;
using Content.Art;
using Content.Items;
using Engine.Rendering;

namespace Content.Buildings;

/// <summary>Collects the pieces of one part, bottom up, and hands the kinds of a level's items out over them.</summary>
internal sealed class PartSketch(string name)
{
    private readonly List<PieceBlueprint> pieces = new();

    public int Count => pieces.Count;

    /// <summary>A piece drawn around its own origin and placed at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public PartSketch Piece(Vector3 at, Action<MeshBuilder> draw, float yaw = 0f)
    {
        var b = new MeshBuilder();
        draw(b);
        pieces.Add(new PieceBlueprint(b.Build($"{name} {pieces.Count + 1}"), at, MeshKit.Euler(0f, yaw, 0f)));
        return this;
    }

    /// <summary>A piece of one shared mesh (many alike pieces draw from one mesh).</summary>
    public PartSketch Piece(Vector3 at, Mesh mesh, float yaw = 0f)
    {
        pieces.Add(new PieceBlueprint(mesh, at, MeshKit.Euler(0f, yaw, 0f)));
        return this;
    }

    /// <summary>A plain box piece.</summary>
    public PartSketch Box(Vector3 at, Vector3 size, Color color, float yaw = 0f) =>
        Piece(at, b => b.Box(Vector3.Zero, size, color), yaw);

    /// <summary>
    /// The part with the level's kinds handed out in entry order over consecutive pieces, so each holder
    /// builds one stretch of the part.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level's item count differs from the piece count.</exception>
    public PartBlueprint Fill(LevelItemPlan level)
    {
        if (level.TotalItemCount != pieces.Count)
            throw new InvalidOperationException($"Part '{name}' has {pieces.Count} pieces for the {level.TotalItemCount} items of '{level.Name}'.");
        var kinds = new List<ItemSettings>(pieces.Count);
        foreach (var entry in level.Entries)
        {
            for (var i = 0; i < entry.Count; i++)
                kinds.Add(entry.Kind);
        }

        return new PartBlueprint(name, pieces.ToArray(), kinds);
    }
}
