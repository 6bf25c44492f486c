public partial class BuildingModel
{
    /// <summary>Creates the model's missing saved entries in list order and links every slot to its record.</summary>
    public void GetSLSData()
    {
        var perModel = SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding;
        // SavedParts indexes this table by ID without a check, so the entry has to exist before
        // GetCurrentPart or IsFullBuild runs.
        if (!perModel.TryGetValue(ID, out var saved))
        {
            saved = new BuildPiecesData.PerBuildPart();
            perModel[ID] = saved;
        }

        foreach (var part in BuildPartsList)
        {
            // A part that already has an entry keeps its progress. New entries go to the end, and
            // GetCurrentPart takes the first unbuilt entry, so insertion order decides which part
            // is built next.
            if (!saved.Data.ContainsKey(part.ID))
                saved.Data[part.ID] = GeneratePiecesData(part);
        }

        foreach (var part in BuildPartsList)
        {
            var partEntry = saved.Data[part.ID];
            foreach (var (blockId, pieces) in partEntry.Data)
            {
                var block = FindBlock(part, blockId);
                // Saved ids that match no authored block or slot are skipped, and their records
                // stay in the saved state.
                if (block is null)
                    continue;
                foreach (var (pieceId, record) in pieces.Data)
                {
                    var slot = FindSlot(block, pieceId);
                    if (slot is null)
                        continue;
                    slot.BuildPieceData = record;
                    // GetFreeItemPosition marks the record built at take-off, so a slot whose item
                    // was still flying counts as shown after the next Init. SendItemAtPosition
                    // skips shown slots, so a late landing is not counted twice.
                    slot.IsBlockShowed = record.IsBuilded;
                }
            }
        }
    }

    /// <summary>A new saved entry of the part: not built, every slot's record not built, in list order.</summary>
    public BuildPiecesData.PerItemType GeneratePiecesData(BuildPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var entry = new BuildPiecesData.PerItemType { IsBuild = false };
        foreach (var block in part.BuildPiecesList)
        {
            var pieces = new BuildPiecesData.PerPieceID();
            // Records are keyed by PieceID within their block: slots 0, 1 and 2 give three
            // records, while two slots sharing an id would share one.
            foreach (var slot in block.PieceList)
                pieces.Data[slot.PieceID] = new BuildPieceData(slot.PieceID) { IsBuilded = false };
            entry.Data[block.ID] = pieces;
        }

        return entry;
    }

    /// <summary>The saved parts of this model in insertion order.</summary>
    private OrderedDictionary<int, BuildPiecesData.PerItemType> SavedParts =>
        SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding[ID].Data;

    private BuildPart? FindPart(int partId)
    {
        foreach (var part in BuildPartsList)
        {
            if (part.ID == partId)
                return part;
        }

        return null;
    }

    /// <summary>
    /// The block id doubles as the item id, which is how a pickup finds its slots; the first match
    /// wins.
    /// </summary>
    private static BuildPieces? FindBlock(BuildPart part, int itemId)
    {
        foreach (var block in part.BuildPiecesList)
        {
            if (block.ID == itemId)
                return block;
        }

        return null;
    }

    private static BuildPiece? FindSlot(BuildPieces block, int pieceId)
    {
        foreach (var slot in block.PieceList)
        {
            if (slot.PieceID == pieceId)
                return slot;
        }

        return null;
    }
}
