using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The object tree of a sortable item: the root with its body and collider, and the model child.</summary>
public sealed record PickupItemParts(SceneObject Root, Rigidbody Body, BoxCollider Collider, MeshRenderer Model);
