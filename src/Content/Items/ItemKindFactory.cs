using System.Numerics;
using Engine.Rendering;

namespace Content.Items;

/// <summary>Makes an <see cref="ItemSettings"/> from a composed mesh: collider fitted to the mesh bounds, one white material.</summary>
internal static class ItemKindFactory
{
    /// <summary>Thinnest collider side, so that flat items still rest on a solid box.</summary>
    public const float MinColliderSide = 0.2f;

    public static ItemSettings Create(int id, string name, Mesh mesh, float glow)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(mesh);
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
