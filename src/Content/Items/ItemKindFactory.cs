using System.Numerics;
using Content.Art;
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

    /// <summary>Below this fraction of the screen's height an item draws its medium build: held near the camera it spans more.</summary>
    public const float MediumBelow = 0.25f;

    /// <summary>Below this fraction an item draws its low build: items lying in the field span 0.08 to 0.17. The shadow comes from a coarser build still.</summary>
    public const float LowBelow = 0.16f;

    /// <param name="id">The kind's item id, 1 or more.</param>
    /// <param name="name">The kind's name.</param>
    /// <param name="model">Builds the kind's model; called once per <see cref="Detail"/>, the last time for its shadow caster.</param>
    /// <param name="glow">Grey emission that keeps shadowed sides lively.</param>
    public static ItemSettings Create(int id, string name, Func<Mesh> model, float glow)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(id, 1);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(model);
        var high = MeshKit.At(Detail.High, model);
        var scale = MathF.Min(Enlarge, TargetBoundsSize / high.Bounds.Size.Length());
        // Models show their best side toward +z; the sorting camera looks toward +z, so turn them round.
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.PI);
        Mesh Placed(Mesh built) => new MeshBuilder().Add(built, placement, Color.White).Build(high.Name);
        var mesh = Placed(high);
        mesh.SetCoarserLevels(
            new MeshLevel(Placed(MeshKit.At(Detail.Medium, model)), MediumBelow),
            new MeshLevel(Placed(MeshKit.At(Detail.Low, model)), LowBelow));
        mesh.SetShadowCaster(Placed(MeshKit.At(Detail.Shadow, model)));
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
