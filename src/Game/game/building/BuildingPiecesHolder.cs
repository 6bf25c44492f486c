using Engine.Objects;

/// <summary>A holder of collected pieces on the building site.</summary>
public class BuildingPiecesHolder : Component
{
}
