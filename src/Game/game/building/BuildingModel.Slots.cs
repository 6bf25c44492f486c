using System.Numerics;
using Engine.Objects;

public partial class BuildingModel
{
    /// <summary>Whether the part in progress has a free slot for the kind.</summary>
    public bool TryGetPosition(ItemSettings itemToSend)
    {
        ArgumentNullException.ThrowIfNull(itemToSend);
        return TryGetPosition(itemToSend.ItemID);
    }

    /// <summary>Whether the part in progress has a slot for <paramref name="itemID"/> that is neither built nor reserved.</summary>
    public bool TryGetPosition(int itemID)
    {
        if (currentBuildPart is null)
            return false;
        var block = FindBlock(currentBuildPart, itemID);
        return block is not null && FirstFree(block) is not null;
    }

    /// <summary>
    /// Reserves the first free slot of the item's block for the flying item: reserved, built in the saved
    /// state, waiting material; returns where the piece sits.
    /// </summary>
    /// <exception cref="InvalidOperationException">No free slot for the item (ask <see cref="TryGetPosition(int)"/> first).</exception>
    public Transform GetFreeItemPosition(PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        var block = currentBuildPart is null ? null : FindBlock(currentBuildPart, pickupItem.ID);
        var slot = block is null ? null : FirstFree(block);
        if (slot is null)
            throw new InvalidOperationException($"{Name} has no free slot for item {pickupItem.ID}.");
        slot.IsWaitForBlock = true;
        var record = SLS.BuildData.BuildPiecesDataDictionary.GetPieceData(ID, currentBuildPart!.ID, block!.ID, slot.PieceID);
        record.IsBuilded = true;
        slot.BuildPieceData = record;
        slot.ItemToWait = pickupItem;
        slot.Renderer.Material = waiteMaterial;
        return slot.PiecesPosition;
    }

    /// <summary>
    /// Places a landed item in the slot reserved for it: the item's look, shadows on, the counter, a particle
    /// and a tap; completes the part when its last slot is shown.
    /// </summary>
    public void SendItemAtPosition(PickupItem pickupItem)
    {
        ArgumentNullException.ThrowIfNull(pickupItem);
        onBlockStand?.Play();
        if (currentBuildPart is null)
            return;
        var block = FindBlock(currentBuildPart, pickupItem.ID);
        if (block is null)
            return;
        BuildPiece? slot = null;
        foreach (var candidate in block.PieceList)
        {
            if (ReferenceEquals(candidate.ItemToWait, pickupItem) && !candidate.IsBlockShowed)
            {
                slot = candidate;
                break;
            }
        }

        if (slot is null)
            return;
        slot.Renderer.CastShadows = true;
        var materials = pickupItem.ItemSettings.Materials;
        if (materials.Length > 0)
            slot.Renderer.Material = materials[0];
        currentBuildedPiece++;
        buildPiecesCounter?.UpdateBlockCount(currentBuildedPiece, TotalBlockCount);
        slot.IsBlockShowed = true;
        slot.ItemToWait = null;
        if (onObjectStandParticle is not null && PoolManager.HasInstance)
            PoolManager.Instance.ReuseObject(onObjectStandParticle, slot.PiecesPosition.Position, Quaternion.Identity);
        GameC.Haptic();
        if (IsAllBlockShowed())
            _buildingManager?.BuildedPartFull(this);
    }

    /// <summary>Every slot of the part in progress is shown (false without one).</summary>
    public bool IsAllBlockShowed()
    {
        if (currentBuildPart is null)
            return false;
        foreach (var block in currentBuildPart.BuildPiecesList)
        {
            foreach (var slot in block.PieceList)
            {
                if (!slot.IsBlockShowed)
                    return false;
            }
        }

        return true;
    }

    /// <summary>Makes the first unbuilt saved part the part in progress and shows it; false when none is left.</summary>
    /// <remarks>The render states follow at once, so the next part's slots are visible while its pieces fly in.</remarks>
    public bool GetNewBuildPart(out BuildPart? part)
    {
        GetCurrentPart();
        part = currentBuildPart;
        return part is not null;
    }

    /// <summary>The model will be complete once the reserved items land: one unbuilt part is left and all its slots are built or reserved.</summary>
    public bool IsFullBuild()
    {
        var unbuilt = 0;
        var lastId = 0;
        foreach (var (partId, entry) in SavedParts)
        {
            if (entry.IsBuild)
                continue;
            unbuilt++;
            lastId = partId;
        }

        if (unbuilt != 1)
            return false;
        foreach (var (_, pieces) in SavedParts[lastId].Data)
        {
            foreach (var (_, record) in pieces.Data)
            {
                if (!record.IsBuilded)
                    return false;
            }
        }

        return true;
    }

    /// <summary>Shows at once every reserved, unshown slot of the part in progress; nothing in the game calls it.</summary>
    public void BuildAllIsWaiting()
    {
        if (currentBuildPart is null)
            return;
        var shown = 0;
        foreach (var block in currentBuildPart.BuildPiecesList)
        {
            foreach (var slot in block.PieceList)
            {
                if (!slot.IsWaitForBlock || slot.IsBlockShowed)
                    continue;
                slot.Renderer.CastShadows = true;
                currentBuildedPiece++;
                buildPiecesCounter?.UpdateBlockCount(currentBuildedPiece, TotalBlockCount);
                slot.IsBlockShowed = true;
                shown++;
            }
        }

        if (shown > 0 && IsAllBlockShowed())
            _buildingManager?.BuildedPartFull(this);
    }

    private static BuildPiece? FirstFree(BuildPieces block)
    {
        foreach (var slot in block.PieceList)
        {
            if (!slot.IsBuilt && !slot.IsWaitForBlock)
                return slot;
        }

        return null;
    }
}
