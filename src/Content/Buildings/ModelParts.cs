using System.Numerics;
using Content.Art;
using Engine.Rendering;
using static Content.Buildings.BuildingPalette;

namespace Content.Buildings;

/// <summary>Small shapes the building models share, each drawn around its own origin facing +z.</summary>
internal static class ModelParts
{
    /// <summary>A window: white frame, blue glass with a cross bar, optional shutters; its back on z = 0.</summary>
    public static void Window(MeshBuilder b, float width, float height, Color? shutters = null)
    {
        b.Box(new Vector3(0f, 0f, 0.04f), new Vector3(width + 0.12f, height + 0.12f, 0.08f), Frame);
        b.Box(new Vector3(0f, 0f, 0.09f), new Vector3(width, height, 0.04f), Glass);
        b.Box(new Vector3(0f, 0f, 0.12f), new Vector3(0.05f, height, 0.03f), Frame);
        b.Box(new Vector3(0f, 0f, 0.12f), new Vector3(width, 0.05f, 0.03f), Frame);
        b.Box(new Vector3(0f, -height * 0.5f - 0.08f, 0.1f), new Vector3(width + 0.24f, 0.06f, 0.2f), Frame);
        if (shutters is { } c)
        {
            b.Box(new Vector3(-width * 0.5f - 0.2f, 0f, 0.05f), new Vector3(0.22f, height + 0.06f, 0.06f), c);
            b.Box(new Vector3(width * 0.5f + 0.2f, 0f, 0.05f), new Vector3(0.22f, height + 0.06f, 0.06f), c);
        }
    }

    /// <summary>A round bush with blossoms, standing on y = 0.</summary>
    public static void Bush(MeshBuilder b, float size, Color blossom)
    {
        b.Ball(new Vector3(0f, size * 0.42f, 0f), new Vector3(size, size * 0.85f, size), Leaf, low: true);
        b.Ball(new Vector3(size * 0.3f, size * 0.3f, size * 0.15f), new Vector3(size * 0.6f), LeafDark, low: true);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 1.26f;
            b.Ball(new Vector3(MathF.Cos(a) * size * 0.36f, size * (0.55f + (i % 2) * 0.18f), MathF.Sin(a) * size * 0.36f + size * 0.1f), new Vector3(size * 0.16f), blossom, low: true);
        }
    }

    /// <summary>A flower box: a green box full of blossoms; its back on z = 0.</summary>
    public static void FlowerBox(MeshBuilder b, float width)
    {
        b.Box(new Vector3(0f, 0f, 0.12f), new Vector3(width, 0.18f, 0.22f), TimberLight);
        for (var i = 0; i < 4; i++)
        {
            var x = (i - 1.5f) * width * 0.24f;
            b.Ball(new Vector3(x, 0.14f, 0.12f), new Vector3(0.2f), Leaf, low: true);
            b.Ball(new Vector3(x + 0.04f, 0.22f, 0.16f), new Vector3(0.11f), i % 2 == 0 ? FlowerRed : FlowerYellow, low: true);
        }
    }

    /// <summary>A fence picket with a pointed top and a rail to its right, standing on y = 0.</summary>
    public static void Picket(MeshBuilder b, float height, float railLength)
    {
        b.Box(new Vector3(0f, height * 0.45f, 0f), new Vector3(0.12f, height * 0.9f, 0.06f), FenceWhite);
        b.Spike(new Vector3(0f, height * 0.9f, 0f), Vector3.UnitY, 0.085f, 0.14f, FenceWhite, low: true);
        b.Box(new Vector3(railLength * 0.5f, height * 0.55f, -0.04f), new Vector3(railLength, 0.07f, 0.04f), FenceWhite);
        b.Box(new Vector3(railLength * 0.5f, height * 0.25f, -0.04f), new Vector3(railLength, 0.07f, 0.04f), FenceWhite);
    }

    /// <summary>A flat round stepping stone on y = 0.</summary>
    public static void SteppingStone(MeshBuilder b, float size) =>
        b.Rod(new Vector3(0f, 0.03f, 0f), Vector3.UnitY, size * 0.5f, 0.06f, StoneLight, low: true);

    /// <summary>A wall lantern: bracket and a glowing cage; its back on z = 0.</summary>
    public static void Lantern(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.12f, 0.08f), new Vector3(0.05f, 0.05f, 0.16f), MetalDark);
        b.Box(new Vector3(0f, 0f, 0.17f), new Vector3(0.16f, 0.2f, 0.16f), Brass);
        b.Box(new Vector3(0f, 0.13f, 0.17f), new Vector3(0.2f, 0.05f, 0.2f), MetalDark);
    }

    /// <summary>A slanted roof tile board: size along x, thickness, length down the slope, tilted by <paramref name="pitch"/> degrees.</summary>
    public static void Tile(MeshBuilder b, Vector3 size, float pitch, Color color)
    {
        var tilt = MeshKit.Euler(pitch, 0f, 0f);
        b.Box(Vector3.Zero, size, color, tilt);
        // A darker lip along the lower edge reads as overlapping tiles.
        var lip = Vector3.Transform(new Vector3(0f, -size.Y * 0.25f, size.Z * 0.5f - 0.04f), tilt);
        b.Box(lip, new Vector3(size.X, size.Y * 0.8f, 0.08f), color * 0.85f, tilt);
    }
}
