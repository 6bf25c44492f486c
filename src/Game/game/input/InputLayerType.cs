/// <summary>What a physics layer of the input table holds.</summary>
public enum InputLayerType
{
    PickupItem = 0,
    DropItemBox = 1,
    BuildPiecesHolder = 2,
    BuildLayer = 3,
    DragLayer = 4,
}
