using Engine.Objects;
using Engine.Physics;

namespace Content.Levels;

/// <summary>What <see cref="BuildingSceneBuilder"/> made.</summary>
/// <param name="Root">"BuildingSite", parent of everything below.</param>
/// <param name="Ground">Solid ground collider on <see cref="Layers.Ground"/>.</param>
/// <param name="ModelStand">"ModelStand": top centre of the podium, where a model stands.</param>
public sealed record BuildingWorld(SceneObject Root, BoxCollider Ground, Transform ModelStand);
