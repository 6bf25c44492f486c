using Newtonsoft.Json;

/// <summary>Built state of every piece slot: model, then part, then block, then piece.</summary>
/// <remarks>Lookups assume every entry on the path exists; the building model creates them first.</remarks>
public sealed partial class BuildPiecesData
{
    [JsonProperty(Order = 1)]
    public OrderedDictionary<int, PerBuildPart> PiecesDataPerBuilding = new();

    /// <summary>Removes every model entry.</summary>
    public void Clear() => PiecesDataPerBuilding.Clear();

    public bool IsPieceBuild(int BuildID, int partID, int itemTypeID, int pieceID) =>
        GetPieceData(BuildID, partID, itemTypeID, pieceID).IsBuilded;

    public BuildPieceData GetPieceData(int BuildID, int partID, int itemTypeID, int pieceID) =>
        PiecesDataPerBuilding[BuildID].Data[partID].Data[itemTypeID].Data[pieceID];
}
