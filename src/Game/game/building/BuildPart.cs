using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

/// <summary>One part of a building model: its finished look and the blocks built into it, in build order.</summary>
public sealed class BuildPart
{
    /// <summary>Authoring label.</summary>
    public string name = string.Empty;

    /// <summary>Unique within the model; keys the part's saved entry.</summary>
    public int ID;

    /// <summary>Authored; not read by the building logic.</summary>
    public Transform? BuildPartTransform;

    /// <summary>Authored; not read by the building logic.</summary>
    public Transform? DownPosition;

    /// <summary>Authored; not read by the building logic.</summary>
    public Vector3 StartLocalPosition;

    /// <summary>The part's finished look, shown once every slot of the part is built.</summary>
    public MeshRenderer? ModelRenderer;

    /// <summary>The blocks of the part, one per item kind at most.</summary>
    public List<BuildPieces> BuildPiecesList = new();

    public override string ToString() => $"{name} ({ID})";
}
