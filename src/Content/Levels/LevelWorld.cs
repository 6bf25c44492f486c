using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>What <see cref="LevelSceneBuilder"/> made, for wiring game components.</summary>
/// <param name="Root">"LevelWorld", parent of everything below.</param>
/// <param name="Ground">Solid ground collider on <see cref="Layers.Ground"/>.</param>
/// <param name="GroundTrigger">"GroundTrigger": the trigger volume just above the ground; the ground component goes on its object.</param>
/// <param name="DragSurface">"DragSurface": thin, undrawn, on <see cref="Layers.DragLayer"/>.</param>
/// <param name="Walls">The four invisible walls.</param>
/// <param name="Water">The pond or sea surface (its material takes the look's water colour).</param>
/// <param name="Look">The visual settings applied to the scene.</param>
public sealed record LevelWorld(
    SceneObject Root,
    BoxCollider Ground,
    BoxCollider GroundTrigger,
    BoxCollider DragSurface,
    IReadOnlyList<BoxCollider> Walls,
    MeshRenderer Water,
    LevelLook Look);
