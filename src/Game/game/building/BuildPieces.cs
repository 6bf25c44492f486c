/// <summary>A block of a part: the slots that items of one kind fill.</summary>
public sealed class BuildPieces
{
    /// <summary>Authoring label.</summary>
    public string BlockName = string.Empty;

    /// <summary>The item id (<see cref="ItemSettings.ItemID"/>) of the items that fill it; unique within the part.</summary>
    public int ID;

    /// <summary>The slots in fill order.</summary>
    public List<BuildPiece> PieceList = new();

    public override string ToString() => $"{BlockName} ({ID}, {PieceList.Count} slots)";
}
