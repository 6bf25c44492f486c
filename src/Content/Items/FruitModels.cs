using System.Numerics;
using Content.Art;
using Engine.Rendering;
using P = Content.Items.ItemPalette;

namespace Content.Items;

/// <summary>Meshes of the fruit kinds. Models stand on +y and show their best side towards +z.</summary>
internal static class FruitModels
{
    public static Mesh Apple()
    {
        var b = new MeshBuilder();
        b.Ball(Vector3.Zero, new Vector3(1.3f, 1.15f, 1.3f), P.AppleRed);
        // A lighter cheek catches the eye from the camera side; it adds nothing to the outline.
        if (!MeshKit.ShadowBuild)
            b.Ball(new Vector3(0.22f, 0.12f, 0.36f), new Vector3(0.55f, 0.5f, 0.5f), Color.FromHex("#FF5A5F"));
        b.Rod(new Vector3(0.04f, 0.66f, 0f), new Vector3(0.2f, 1f, 0f), 0.055f, 0.42f, P.Stem);
        b.Ball(new Vector3(0.26f, 0.74f, 0.04f), new Vector3(0.42f, 0.07f, 0.2f), P.LeafGreen, MeshKit.Euler(0f, -20f, 20f));
        return b.Build("Apple");
    }

    public static Mesh Pear()
    {
        var b = new MeshBuilder();
        // A run of overlapping spheres narrowing upwards reads as one smooth pear; drawn, it is the one
        // surface they show.
        var steps = MeshKit.ShadowBuild ? 3 : 8;
        Span<Vector3> centres = stackalloc Vector3[steps + 1];
        Span<float> radii = stackalloc float[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            centres[i] = new Vector3(0f, -0.25f + t * 0.85f, 0f);
            radii[i] = (1.15f - 0.55f * MathF.Pow(t, 0.8f)) * 0.5f;
            if (MeshKit.ShadowBuild)
                b.Bead(centres[i], new Vector3(radii[i] * 2f, radii[i] * 1.9f, radii[i] * 2f), P.PearGreen);
        }

        if (!MeshKit.ShadowBuild)
        {
            b.Chain(centres, radii, 0.95f, 22, 16, Matrix4x4.Identity, P.PearGreen);
            b.Ball(new Vector3(0.2f, -0.2f, 0.32f), new Vector3(0.45f, 0.45f, 0.45f), Color.FromHex("#E3E85A"));
        }

        b.Rod(new Vector3(-0.03f, 0.95f, 0f), new Vector3(-0.25f, 1f, 0f), 0.05f, 0.35f, P.Stem);
        b.Ball(new Vector3(0.16f, 0.98f, 0f), new Vector3(0.36f, 0.06f, 0.18f), P.LeafGreen, MeshKit.Euler(0f, 0f, 25f));
        return b.Build("Pear");
    }

    public static Mesh Banana()
    {
        var b = new MeshBuilder();
        const int beads = 30;
        const float radius = 1.15f;
        // Closely spaced spheres along an arc make one smooth curved body.
        Vector3 At(float t)
        {
            var a = (-55f + 110f * t) * MathF.PI / 180f;
            return new Vector3(MathF.Sin(a) * radius, -MathF.Cos(a) * radius + radius * 0.75f, 0f);
        }

        static float Thickness(float t) => 0.16f + 0.36f * MathF.Sqrt(MathF.Max(0f, MathF.Sin(t * MathF.PI)));

        if (MeshKit.ShadowBuild)
        {
            // The shadow needs only the outline: a few rods along the arc, each as thin as the beads at its
            // ends, so that it stays inside the body and casts nothing on it.
            const int rods = 6;
            for (var i = 0; i < rods; i++)
            {
                var thin = MathF.Min(Thickness(i / (float)rods), Thickness((i + 1f) / rods)) * 0.5f;
                b.RodBetween(At(i / (float)rods), At((i + 1f) / rods), thin, P.BananaYellow, low: true);
            }

            return b.Build("Banana");
        }

        Span<Vector3> centres = stackalloc Vector3[beads];
        Span<float> radii = stackalloc float[beads];
        for (var i = 0; i < beads; i++)
        {
            var t = i / (beads - 1f);
            centres[i] = At(t);
            radii[i] = Thickness(t) * 0.5f;
        }

        // The beads are a little thinner front to back: the whole body squashed along z.
        b.Chain(centres, radii, 1f, 30, 16, Matrix4x4.CreateScale(1f, 1f, 0.92f), P.BananaYellow);
        b.Ball(At(0.5f) + new Vector3(0f, -0.12f, 0.12f), new Vector3(0.5f, 0.3f, 0.3f), Color.FromHex("#FFE680"));
        var right = At(1f);
        b.RodBetween(right, right + new Vector3(0.12f, 0.22f, 0f), 0.07f, P.Stem);
        b.Ball(At(0f) + new Vector3(-0.06f, 0.02f, 0f), 0.13f, P.Stem);
        return b.Build("Banana");
    }

    public static Mesh Cherries()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0.05f, 0.62f, 0f);
        var l = new Vector3(-0.38f, -0.3f, 0.05f);
        var r = new Vector3(0.38f, -0.36f, -0.05f);
        b.Ball(l, 0.72f, P.CherryRed);
        b.Ball(r, 0.72f, P.CherryRed);
        if (!MeshKit.ShadowBuild)
        {
            b.Ball(l + new Vector3(0.12f, 0.12f, 0.24f), 0.18f, Color.FromHex("#FF7A8A"));
            b.Ball(r + new Vector3(0.12f, 0.12f, 0.24f), 0.18f, Color.FromHex("#FF7A8A"));
        }

        b.RodBetween(l + new Vector3(0f, 0.3f, 0f), top, 0.035f, P.DarkGreen);
        b.RodBetween(r + new Vector3(0f, 0.3f, 0f), top, 0.035f, P.DarkGreen);
        b.Ball(top + new Vector3(0.22f, 0.02f, 0f), new Vector3(0.48f, 0.07f, 0.24f), P.LeafGreen, MeshKit.Euler(0f, 0f, 15f));
        return b.Build("Cherries");
    }

    public static Mesh WatermelonSlice()
    {
        var b = new MeshBuilder();
        const float r = 1.05f;
        const float h = 0.4f;
        // A three-sided cylinder is a wedge lying flat; its edge at x = -r/2 is the rind.
        b.Add(MeshKit.Prism, Vector3.Zero, Quaternion.Identity, new Vector3(2f * r, h, 2f * r), Color.FromHex("#FF4D5E"));
        var edge = 2f * r * 0.866f;
        b.Box(new Vector3(-r * 0.5f - 0.02f, 0f, 0f), new Vector3(0.16f, h + 0.02f, edge * 0.985f), P.PaleGreen);
        b.Box(new Vector3(-r * 0.5f - 0.13f, 0f, 0f), new Vector3(0.12f, h + 0.04f, edge * 1.02f), P.RindGreen);
        var seeds = new[] { new Vector2(0.1f, 0f), new Vector2(-0.15f, 0.3f), new Vector2(-0.15f, -0.3f), new Vector2(0.35f, 0.12f), new Vector2(0.35f, -0.12f), new Vector2(-0.2f, 0f) };
        foreach (var s in seeds)
            b.Ball(new Vector3(s.X, h * 0.5f, s.Y), new Vector3(0.08f, 0.05f, 0.13f), P.Ink, MeshKit.Euler(0f, s.Y * 60f, 0f));
        return b.Build("Watermelon slice");
    }

    public static Mesh Strawberry()
    {
        var b = new MeshBuilder();
        // Point down: a cone under a rounded top.
        b.Spike(new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, 0.56f, 0.95f, P.StrawberryRed);
        b.Ball(new Vector3(0f, 0.08f, 0f), new Vector3(1.12f, 0.7f, 1.12f), P.StrawberryRed);
        for (var i = 0; i < 14; i++)
        {
            var a = i * 2.4f;
            var y = 0.1f - (i % 4) * 0.18f;
            var rr = 0.55f - (i % 4) * 0.1f;
            b.Ball(new Vector3(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr), new Vector3(0.07f, 0.1f, 0.07f), Color.FromHex("#FFE66D"));
        }

        // The leaves and the stalk lie on top, inside the berry's outline.
        if (MeshKit.ShadowBuild)
            return b.Build("Strawberry");
        for (var i = 0; i < 5; i++)
        {
            var a = i * 72f;
            var dir = new Vector3(MathF.Cos(a * MathF.PI / 180f), 0f, MathF.Sin(a * MathF.PI / 180f));
            b.Ball(new Vector3(0f, 0.42f, 0f) + dir * 0.25f, new Vector3(0.5f, 0.07f, 0.18f), P.LeafGreen, MeshKit.Euler(0f, -a, 12f));
        }

        b.Rod(new Vector3(0f, 0.55f, 0f), Vector3.UnitY, 0.05f, 0.25f, P.DarkGreen);
        return b.Build("Strawberry");
    }
}
