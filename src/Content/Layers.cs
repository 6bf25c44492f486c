namespace Content;

/// <summary>Physics layers of the authored scenes and templates.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int PickupItem = 9;
    public const int DropItemBox = 10;
    public const int BuildPiecesHolder = 11;
    public const int BuildLayer = 12;

    /// <summary>The drag surface of sorting levels and the holder paging zone of the building scene.</summary>
    public const int DragLayer = 13;

    public const int Decor = 14;

    public static int Mask(int layer) => 1 << layer;
}
