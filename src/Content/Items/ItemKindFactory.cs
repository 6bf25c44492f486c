using System.Numerics;
using Engine.Rendering;

namespace Content.Items;

/// <summary>Makes an <see cref="ItemSettings"/> from a composed mesh: collider fitted to the mesh bounds, one white material.</summary>
internal static class ItemKindFactory
{
    /// <summary>Thinnest collider side, so that flat items still rest on a solid box.</summary>
    public const float MinColliderSide = 0.2f;

    /// <summary>Models are authored at about 1.5 units and grown by up to this much, keeping within <see cref="TargetBoundsSize"/>.</summary>
    public const float Enlarge = 1.35f;

    /// <summary>Largest bounds diagonal a grown model reaches (the game shrinks kinds above 3.4).</summary>
    public const float TargetBoundsSize = 3.1f;

    public static ItemSettings Create(int id, string name, Mesh model, float glow)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(model);
        var scale = MathF.Min(Enlarge, TargetBoundsSize / model.Bounds.Size.Length());
        // Models show their best side toward +z; the sorting camera looks toward +z, so turn them round.
        var mesh = new MeshBuilder().Add(model, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.PI), Color.White).Build(model.Name);
        var bounds = mesh.Bounds;
        var settings = new ItemSettings
        {
            name = name,
            ItemID = id,
            Mesh = mesh,
            // Vertex colours carry the paint; a faint emission keeps shadowed sides lively.
            Materials = [new Material(Color.White) { Name = name, Emission = new Color(glow, glow, glow) }],
        };
        settings.ItemData.BoxColliderData.Center = bounds.Center;
        settings.ItemData.BoxColliderData.Size = Vector3.Max(bounds.Size, new Vector3(MinColliderSide));
        settings.ItemData.modelScale = Vector3.One;
        return settings;
    }
}
