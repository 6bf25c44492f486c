using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Builds the sortable-item object: root "PickupItem" (layer <see cref="Layers.PickupItem"/>, a
/// <see cref="Rigidbody"/> and a <see cref="BoxCollider"/>) with a child "Model" carrying the
/// <see cref="MeshRenderer"/>, whose local scale is the kind's model scale.
/// </summary>
/// <remarks>The game component goes on the root; <see cref="Dress"/> does what dressing as a kind does, for previews.</remarks>
public static class PickupItemBuilder
{
    public const string RootName = "PickupItem";
    public const string ModelName = "Model";

    /// <summary>Mass of a lying item (a held one is light).</summary>
    public const float LyingMass = 200f;

    public static PickupItemParts Build(Transform? parent = null)
    {
        var root = new SceneObject(RootName, parent) { Layer = Layers.PickupItem };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = LyingMass;
        var collider = root.AddComponent<BoxCollider>();
        var model = new SceneObject(ModelName, root.Transform) { Layer = Layers.PickupItem };
        var renderer = model.AddComponent<MeshRenderer>();
        return new PickupItemParts(root, body, collider, renderer);
    }

    /// <summary>Template-style factory: the root of a fresh tree.</summary>
    public static SceneObject Create(Transform? parent) => Build(parent).Root;

    /// <summary>Gives the item the kind's mesh, material, collider and model scale.</summary>
    public static void Dress(PickupItemParts parts, ItemSettings kind)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(kind);
        parts.Model.Mesh = kind.Mesh;
        if (kind.Materials.Length > 0)
            parts.Model.Material = kind.Materials[0];
        parts.Collider.Center = kind.ItemData.BoxColliderData.Center;
        parts.Collider.Size = kind.ItemData.BoxColliderData.Size;
        parts.Model.Transform.LocalScale = kind.ItemData.modelScale;
    }
}
