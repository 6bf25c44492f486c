/*
 * Builds the three shared meshes of a sorting box from boxes and rods, sized by the constants of
 * BoxModelBuilder, which builds each mesh once, on first use, and hands it to every box. The crate
 * stands on y = 0, centred in x and z, and carries a second, simpler mesh as its shadow caster.
 * The two crate methods repeat the same outer measures, so a change to posts or rim in one has to
 * be matched in the other.
 */
using System.Numerics;
using Engine.Rendering;
using static Content.Art.BoxModelBuilder;

namespace Content.Art;

/// <summary>Meshes of the sorting box: crate, lid board and the preview badge.</summary>
internal static class BoxMeshes
{
    private static readonly Color Plank = Color.FromHex("#D98E4A");
    private static readonly Color PlankLight = Color.FromHex("#EFAE66");
    private static readonly Color Post = Color.FromHex("#9A5A2A");
    private static readonly Color Inside = Color.FromHex("#8A4E24");

    public static Mesh Crate()
    {
        var crate = CrateModel();
        crate.SetShadowCaster(CrateOutline());
        return crate;
    }

    private static Mesh CrateModel()
    {
        var b = new MeshBuilder();
        const float w = Width, d = Depth, h = Height, t = Wall;
        b.Box(new Vector3(0f, t * 0.5f, 0f), new Vector3(w, t, d), Inside);
        // Walls of two planks each, the upper one lighter.
        for (var row = 0; row < 2; row++)
        {
            // Row centres fall at a quarter and three quarters of the height, 0.275 and 0.825 for
            // 1.1. Planks 0.52 high then leave a 0.03 seam between 0.535 and 0.565.
            var y = h * (0.25f + 0.5f * row);
            var ph = h * 0.5f - 0.03f;
            var c = row == 0 ? Plank : PlankLight;
            b.Box(new Vector3(0f, y, d * 0.5f - t * 0.5f), new Vector3(w, ph, t), c);
            b.Box(new Vector3(0f, y, -d * 0.5f + t * 0.5f), new Vector3(w, ph, t), c);
            // Side walls are shortened by two wall thicknesses to fit between the front and back
            // ones without overlapping them.
            b.Box(new Vector3(w * 0.5f - t * 0.5f, y, 0f), new Vector3(t, ph, d - 2f * t), c);
            b.Box(new Vector3(-w * 0.5f + t * 0.5f, y, 0f), new Vector3(t, ph, d - 2f * t), c);
        }

        // Dark liners behind the walls show through the seams between planks.
        b.Box(new Vector3(0f, h * 0.5f, d * 0.5f - t * 0.5f), new Vector3(w - 0.02f, h - 0.02f, t * 0.5f), Post);
        b.Box(new Vector3(0f, h * 0.5f, -d * 0.5f + t * 0.5f), new Vector3(w - 0.02f, h - 0.02f, t * 0.5f), Post);
        b.Box(new Vector3(w * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t * 0.5f, h - 0.02f, d - 0.02f), Post);
        b.Box(new Vector3(-w * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t * 0.5f, h - 0.02f, d - 0.02f), Post);
        foreach (var sx in new[] { -1f, 1f })
        {
            // Posts centred 0.08 inside each corner and 0.22 wide stand 0.03 proud of the walls,
            // and rise from the ground to h + 0.04, level with the top of the rim.
            foreach (var sz in new[] { -1f, 1f })
                b.Box(new Vector3(sx * (w * 0.5f - 0.08f), h * 0.5f + 0.02f, sz * (d * 0.5f - 0.08f)), new Vector3(0.22f, h + 0.04f, 0.22f), Post);
        }

        // Top rim.
        b.Box(new Vector3(0f, h, d * 0.5f - t * 0.5f), new Vector3(w + 0.04f, 0.08f, t + 0.04f), PlankLight);
        b.Box(new Vector3(0f, h, -d * 0.5f + t * 0.5f), new Vector3(w + 0.04f, 0.08f, t + 0.04f), PlankLight);
        b.Box(new Vector3(w * 0.5f - t * 0.5f, h, 0f), new Vector3(t + 0.04f, 0.08f, d), PlankLight);
        b.Box(new Vector3(-w * 0.5f + t * 0.5f, h, 0f), new Vector3(t + 0.04f, 0.08f, d), PlankLight);
        return b.Build("Crate");
    }

    // Crates slide in at every level's start; their shadow needs only the floor and four walls, rim and posts included.
    private static Mesh CrateOutline()
    {
        var b = new MeshBuilder();
        // Width and depth grow by the posts' 0.03 on both sides, height by the rim's 0.04, and the
        // walls are as thick as the rim.
        const float w = Width + 0.06f, d = Depth + 0.06f, h = Height + 0.04f, t = Wall + 0.04f;
        b.Box(new Vector3(0f, Wall * 0.5f, 0f), new Vector3(w, Wall, d), Inside);
        b.Box(new Vector3(0f, h * 0.5f, d * 0.5f - t * 0.5f), new Vector3(w, h, t), Plank);
        b.Box(new Vector3(0f, h * 0.5f, -d * 0.5f + t * 0.5f), new Vector3(w, h, t), Plank);
        b.Box(new Vector3(w * 0.5f - t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d - 2f * t), Plank);
        b.Box(new Vector3(-w * 0.5f + t * 0.5f, h * 0.5f, 0f), new Vector3(t, h, d - 2f * t), Plank);
        return b.Build("Crate shadow");
    }

    /// <summary>
    /// The board runs from z = 0 to d rather than being centred, because the hinge turns it about
    /// its own origin.
    /// </summary>
    public static Mesh LidBoard()
    {
        var b = new MeshBuilder();
        const float w = Width + 0.08f, d = Depth + 0.08f;
        for (var i = 0; i < 3; i++)
        {
            var z = d * (i + 0.5f) / 3f;
            b.Box(new Vector3(0f, 0.07f, z), new Vector3(w, 0.14f, d / 3f - 0.03f), i % 2 == 0 ? PlankLight : Plank);
        }

        // Two crossed battens join the planks; spanning y 0.02 to 0.18, they stand 0.04 above the
        // planks' top at 0.14.
        b.Box(new Vector3(0f, 0.1f, d * 0.5f), new Vector3(0.25f, 0.16f, d - 0.1f), Post);
        b.Box(new Vector3(0f, 0.1f, d * 0.5f), new Vector3(w - 0.1f, 0.16f, 0.25f), Post);
        return b.Build("Lid");
    }

    /// <summary>A round white label with a coloured rim, lying in the x-z plane (faces +y).</summary>
    public static Mesh Badge()
    {
        var b = new MeshBuilder();
        b.Rod(Vector3.Zero, Vector3.UnitY, 1.25f, 0.1f, Color.FromHex("#FFB347"));
        // The white disc tops out at 0.07 against the rim's 0.05, so it covers the middle and
        // leaves a coloured ring 0.15 wide.
        b.Rod(new Vector3(0f, 0.03f, 0f), Vector3.UnitY, 1.1f, 0.08f, Color.FromHex("#FFFDF5"));
        return b.Build("Badge");
    }
}
