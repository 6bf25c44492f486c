using System.Numerics;
using Content.Art;
using Engine.Rendering;
using P = Content.Items.ItemPalette;

namespace Content.Items;

/// <summary>Meshes of the kitchen and sweet kinds. Models stand on +y and show their best side towards +z.</summary>
internal static class KitchenModels
{
    public static Mesh Cup()
    {
        var b = new MeshBuilder();
        b.Rod(Vector3.Zero, Vector3.UnitY, 0.48f, 0.9f, P.Teal);
        // Band, coffee and rim lie on the cup's outline or inside it.
        if (!MeshKit.ShadowBuild)
        {
            b.Rod(new Vector3(0f, 0.2f, 0f), Vector3.UnitY, 0.495f, 0.12f, P.White);
            b.Rod(new Vector3(0f, 0.43f, 0f), Vector3.UnitY, 0.42f, 0.06f, P.Coffee);
            b.Ring(new Vector3(0f, 0.45f, 0f), Quaternion.Identity, 0.45f, 0.04f, P.White);
        }

        b.Ring(new Vector3(0.55f, 0.02f, 0f), MeshKit.Euler(90f, 0f, 0f), 0.22f, 0.07f, P.Teal);
        b.Rod(new Vector3(0f, -0.47f, 0f), Vector3.UnitY, 0.62f, 0.05f, P.White);
        return b.Build("Cup");
    }

    public static Mesh Teapot()
    {
        var b = new MeshBuilder();
        b.Ball(Vector3.Zero, new Vector3(1.2f, 0.95f, 1.2f), P.Pink);
        if (!MeshKit.ShadowBuild)
            b.Rod(new Vector3(0f, -0.42f, 0f), Vector3.UnitY, 0.4f, 0.1f, P.White);
        b.Ball(new Vector3(0f, 0.38f, 0f), new Vector3(0.7f, 0.3f, 0.7f), P.White);
        b.Ball(new Vector3(0f, 0.58f, 0f), 0.2f, P.Pink);
        if (!MeshKit.ShadowBuild)
            b.Ring(Vector3.Zero, Quaternion.Identity, 0.59f, 0.05f, P.White);
        b.RodBetween(new Vector3(0.45f, -0.1f, 0f), new Vector3(0.92f, 0.35f, 0f), 0.1f, P.Pink);
        b.Rod(new Vector3(0.95f, 0.38f, 0f), new Vector3(1f, 1f, 0f), 0.11f, 0.06f, P.White);
        b.Ring(new Vector3(-0.62f, 0.05f, 0f), MeshKit.Euler(90f, 0f, 0f), 0.26f, 0.07f, P.Pink);
        return b.Build("Teapot");
    }

    public static Mesh Donut()
    {
        var b = new MeshBuilder();
        if (MeshKit.ShadowBuild)
        {
            // The ring is the donut's whole outline, so its shadow keeps more segments round than the rungs
            // give; icing and sprinkles add nothing to it.
            b.Add(Primitives.Torus(0.5f, 0.26f, 10, 4), Vector3.Zero, Quaternion.Identity, Vector3.One, P.Dough);
            return b.Build("Donut");
        }

        b.Add(MeshKit.Torus(0.5f, 0.26f, 28, 14), Vector3.Zero, Quaternion.Identity, Vector3.One, P.Dough);
        b.Add(MeshKit.Torus(0.5f, 0.27f, 28, 14), new Vector3(0f, 0.07f, 0f), Quaternion.Identity, new Vector3(1f, 0.75f, 1f), P.Pink);
        var random = new Random(11);
        Color[] sprinkles = [P.White, P.BananaYellow, P.Sky, P.Mint, P.Purple];
        // A sprinkle is a few pixels long unless the donut is held up close: a square rod at medium detail,
        // a spindle of eight triangles far off. The capsule is two units long, the spindle one.
        var far = MeshKit.CurrentDetail == Detail.Low;
        var sprinkle = MeshKit.CurrentDetail switch
        {
            Detail.High => MeshKit.Capsule(0.5f, 2f, 3, 8),
            Detail.Medium => Primitives.Capsule(0.5f, 2f, 1, 4),
            _ => Primitives.Sphere(0.5f, 2, 4),
        };
        var length = far ? 0.12f : 0.06f;
        for (var i = 0; i < 22; i++)
        {
            var a = i / 22f * MathF.PI * 2f + (float)random.NextDouble() * 0.2f;
            var r = 0.38f + (float)random.NextDouble() * 0.24f;
            var p = new Vector3(MathF.Cos(a) * r, 0.27f, MathF.Sin(a) * r);
            var q = MeshKit.Euler(90f, (float)random.NextDouble() * 180f, 0f);
            b.Add(sprinkle, p, q, new Vector3(0.05f, length, 0.05f), sprinkles[i % sprinkles.Length]);
        }

        return b.Build("Donut");
    }

    public static Mesh IceCream()
    {
        var b = new MeshBuilder();
        // Lying on its side, the cone pointing to -x.
        b.Spike(new Vector3(0.05f, 0f, 0f), -Vector3.UnitX, 0.36f, 1.05f, P.Waffle);
        b.Ring(new Vector3(0.07f, 0f, 0f), MeshKit.Euler(0f, 0f, 90f), 0.34f, 0.06f, Color.FromHex("#C4823A"));
        b.Ball(new Vector3(0.38f, 0f, 0f), 0.8f, P.Mint);
        b.Ball(new Vector3(0.5f, 0.22f, 0.05f), 0.55f, P.Pink);
        b.Ball(new Vector3(0.72f, 0.45f, 0.05f), 0.2f, P.CherryRed);
        b.Rod(new Vector3(0.78f, 0.6f, 0.05f), new Vector3(0.3f, 1f, 0f), 0.02f, 0.16f, P.Stem);
        return b.Build("Ice cream");
    }
}
