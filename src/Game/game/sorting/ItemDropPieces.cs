using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>
/// A pooled stack of pieces shown in a sorting box or a piece holder: slots that each show the kind's
/// mesh at one unit across its diagonal, filled one by one.
/// </summary>
/// <remarks>
/// Slots 0 to N − 2 are used in turn and reused cyclically (index modulo N − 1); the last slot never
/// shows a piece.
/// </remarks>
public class ItemDropPieces : PoolObject
{
    /// <summary>The piece slots (authored, at least 2), each carrying a <see cref="MeshRenderer"/>.</summary>
    public Transform[] pieces = [];

    /// <summary>Mesh holders of the slots, parallel to <see cref="pieces"/>.</summary>
    public MeshRenderer?[] piecesMeshFilters = [];

    /// <summary>Renderers of the slots, parallel to <see cref="pieces"/>.</summary>
    public MeshRenderer?[] piecesMeshRenderer = [];

    /// <summary>Scale of a shown piece.</summary>
    public Vector3 besePieceScale;

    /// <summary>Next slot.</summary>
    public int pieceIndex;

    /// <summary>Returned to its pool.</summary>
    public bool isDestroyed;

    /// <summary>Scale of a shown piece.</summary>
    public Vector3 BesePieceScale => besePieceScale;

    protected override void OnCreate()
    {
        if (piecesMeshRenderer.Length != pieces.Length || piecesMeshFilters.Length != pieces.Length)
            GetMeshRendererAndMeshFilter();
        if (pieces.Length > 0)
            besePieceScale = pieces[0].LocalScale;
    }

    /// <summary>Own scale back to 1.</summary>
    public override void OnObjectReuse()
    {
        Transform.LocalScale = Vector3.One;
        isDestroyed = false;
        base.OnObjectReuse();
    }

    /// <summary>Shows the kind in every slot, scaled so a piece measures one unit across its diagonal.</summary>
    public void Setup(ItemSettings itemSettings)
    {
        ArgumentNullException.ThrowIfNull(itemSettings);
        var s = itemSettings.BoundsSize;
        var inverse = s > 0f ? 1f / s : 1f;
        besePieceScale = new Vector3(inverse);
        for (var i = 0; i < pieces.Length; i++)
        {
            var renderer = piecesMeshRenderer[i] ?? piecesMeshFilters[i];
            if (renderer is null)
                continue;
            renderer.Mesh = itemSettings.Mesh;
            renderer.Materials = itemSettings.Materials;
        }
    }

    /// <summary>Hides every slot (scale 0, inactive) and starts again at slot 0.</summary>
    public void ScaleZeroAllElements()
    {
        pieceIndex = 0;
        foreach (var slot in pieces)
        {
            slot.LocalScale = Vector3.Zero;
            slot.SceneObject.SetActive(false);
        }
    }

    /// <summary>The next slot: index modulo (N − 1), so the last slot is never used.</summary>
    public Transform GetPiece()
    {
        // N = 1 would divide by zero; such a stack reuses its single slot.
        var cycle = Math.Max(1, pieces.Length - 1);
        var index = pieceIndex % cycle;
        pieceIndex = index + 1;
        return pieces[index];
    }

    /// <summary>The slot before the next one (clamped to the slots); it becomes the next one.</summary>
    public Transform GetPieceMinus()
    {
        var index = Math.Clamp(pieceIndex - 1, 0, pieces.Length - 1);
        pieceIndex = index;
        return pieces[index];
    }

    /// <summary>Shows the next slot: activated, grown to the piece scale in 0.25 s after <paramref name="jumpBlockTime"/>.</summary>
    public Transform ScalePiece(float jumpBlockTime)
    {
        var slot = GetPiece();
        slot.SceneObject.SetActive(true);
        slot.TweenScale(besePieceScale, 0.25f).SetDelay(jumpBlockTime);
        return slot;
    }

    /// <summary>Takes the last shown slot away: it shrinks to 0 in 0.25 s.</summary>
    public Transform InactivePieces()
    {
        var slot = GetPieceMinus();
        slot.SceneObject.SetActive(true);
        slot.TweenScale(0f, 0.25f);
        return slot;
    }

    /// <summary>Shows the first <paramref name="piecesCount"/> slots at once (at most N − 1).</summary>
    public void ActivePieces(int piecesCount)
    {
        ScaleZeroAllElements();
        var n = Math.Clamp(piecesCount, 0, Math.Max(0, pieces.Length - 1));
        pieceIndex = n;
        for (var i = 0; i < n; i++)
        {
            pieces[i].SceneObject.SetActive(true);
            pieces[i].LocalScale = besePieceScale;
        }
    }

    /// <summary>Returns the stack to its pool once, stopping the slots' tweens.</summary>
    public override void Destroy()
    {
        if (isDestroyed)
            return;
        isDestroyed = true;
        foreach (var slot in pieces)
            Tweening.Kill(slot);
        base.Destroy();
    }

    /// <summary>Authoring: orders the slots by ascending world height and rebuilds the renderer arrays.</summary>
    public void SortByMinPosition()
    {
        pieces = pieces.OrderBy(p => p.Position.Y).ToArray();
        GetMeshRendererAndMeshFilter();
    }

    /// <summary>Authoring: rebuilds the renderer arrays from the slots.</summary>
    public void GetMeshRendererAndMeshFilter()
    {
        piecesMeshRenderer = new MeshRenderer?[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            piecesMeshRenderer[i] = pieces[i].SceneObject.GetComponent<MeshRenderer>();
        piecesMeshFilters = (MeshRenderer?[])piecesMeshRenderer.Clone();
    }
}
