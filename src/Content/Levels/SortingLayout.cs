using System.Numerics;

namespace Content.Levels;

/// <summary>Where things are in a sorting level: the play area, the drop sphere and the box row.</summary>
/// <remarks>Matches the drag clamps (x ±4, z -15.5..1) and the box spacing of 3.3.</remarks>
public static class SortingLayout
{
    /// <summary>Inner faces of the invisible walls.</summary>
    public const float WallHalfWidth = 5f;

    public const float WallBackZ = -17f;
    public const float WallFrontZ = 3f;
    public const float WallHeight = 12f;

    /// <summary>Extent of the drag surface (covers the walls' area with a margin).</summary>
    public const float DragHalfWidth = 6f;

    public const float DragBackZ = -26f;
    public const float DragFrontZ = 4f;

    /// <summary>Centre of the sphere that items are dropped from (the item generator's point).</summary>
    public static readonly Vector3 DropPoint = new(0f, 5f, -7f);

    public const float DropRadius = 4f;
    public const float DropMinY = 2.5f;
    public const float DropMaxY = 7f;

    /// <summary>World position of the box row's parent: boxes 0, 1, 2 then stand at x -3.3, 0, 3.3, on the camera's side of the play area.</summary>
    public static readonly Vector3 BoxRowPosition = new(-3.3f, 0f, -20f);

    public const float BoxSpacing = 3.3f;

    /// <summary>Centre z of the play area (between the walls).</summary>
    public const float CenterZ = (WallBackZ + WallFrontZ) * 0.5f;
}
