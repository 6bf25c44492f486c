using Engine.Objects;
using Engine.Rendering;

/// <summary>One piece slot of a block: where a piece sits and the renderer that shows it.</summary>
/// <remarks>Empty (record not built, not reserved), reserved for a flying item, or shown.</remarks>
public sealed class BuildPiece
{
    /// <summary>Unique within the block; keys the slot's saved record.</summary>
    public int PieceID;

    /// <summary>Where the piece sits: target position and rotation of the flying item.</summary>
    public Transform PiecesPosition = null!;

    /// <summary>Authored; not read by the building logic.</summary>
    public ModelSideType ModelSideType;

    /// <summary>Shows the slot: neutral while empty, waiting while reserved, the item's look once placed.</summary>
    public MeshRenderer Renderer = null!;

    /// <summary>The linked saved record (shared with the building-progress document once the model is initialised).</summary>
    public BuildPieceData? BuildPieceData;

    /// <summary>The flying item the slot is reserved for.</summary>
    public PickupItem? ItemToWait;

    /// <summary>Reserved for a flying item.</summary>
    public bool IsWaitForBlock;

    /// <summary>Placed and shown.</summary>
    public bool IsBlockShowed;

    /// <summary>Built in the saved state (reserved ones included).</summary>
    public bool IsBuilt => BuildPieceData?.IsBuilded ?? false;
}
