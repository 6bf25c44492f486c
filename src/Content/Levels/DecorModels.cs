/*
 * Models decor out of simple solids and keeps each finished standing piece for reuse. A model
 * method forms a key from its arguments and passes it with a build delegate to Prototype, which
 * returns the cached mesh or has MeshKit.WithLevels make one. The delegate can read
 * MeshKit.CurrentDetail to vary its shape by detail, as Flower does. Fence and PondRim stand
 * apart: they append to a builder the caller owns and cache nothing. In the matrix products the
 * leftmost factor applies first, so a part is scaled, then moved within its model, then placed.
 */
using System.Numerics;
using Content.Art;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// Low-poly decor models. Standing pieces (trees, bushes, rocks, flowers) are shared meshes, one per
/// model and colour, built at every detail so each placed copy draws by its size on screen; runs that
/// span the level (fences, pond rims) go into a shared builder at a placement.
/// </summary>
internal static class DecorModels
{
    /// <summary>Below this fraction of the screen's height a piece draws its medium build: trees beside the box row span about 0.16.</summary>
    public const float MediumBelow = 0.16f;

    /// <summary>Below this fraction a piece draws its low build: trees far off span about a tenth, flowers and grass always less.</summary>
    public const float LowBelow = 0.1f;

    // Built once per model and colour and shared by every level, so a level load builds no meshes for its decor.
    private static readonly Dictionary<string, Mesh> Prototypes = new();

    /// <summary>
    /// These colours go into cached meshes without appearing in their keys, which works because
    /// they are fixed. A colour that could vary would have to join the key.
    /// </summary>
    private static readonly Color Trunk = Color.FromHex("#8A5A32");
    private static readonly Color Stone = Color.FromHex("#9AA3AD");
    private static readonly Color StoneDark = Color.FromHex("#7B848F");
    private static readonly Color Snow = Color.FromHex("#FBFDFF");
    private static readonly Color FenceWood = Color.FromHex("#C98F55");

    /// <summary>
    /// The leaf colour is in the key because the delegate captures it. Two smaller balls, at 0.92
    /// and 1.06 times that colour, overlap the crown off centre to give it an uneven outline and
    /// tone.
    /// </summary>
    public static Mesh RoundTree(Color leaves) => Prototype($"RoundTree {leaves}", () =>
    {
        var t = new MeshBuilder();
        t.Rod(new Vector3(0f, 0.7f, 0f), Vector3.UnitY, 0.18f, 1.4f, Trunk, low: true);
        t.Ball(new Vector3(0f, 1.9f, 0f), new Vector3(1.9f, 1.7f, 1.9f), leaves, low: true);
        t.Ball(new Vector3(0.55f, 1.55f, 0.3f), new Vector3(1.1f), leaves * 0.92f, low: true);
        t.Ball(new Vector3(-0.5f, 1.6f, -0.25f), new Vector3(1.15f), leaves * 1.06f, low: true);
        return t.Build("RoundTree");
    });

    public static Mesh PineTree(Color needles, bool snowy) => Prototype($"PineTree {needles} {snowy}", () =>
    {
        var t = new MeshBuilder();
        t.Rod(new Vector3(0f, 0.4f, 0f), Vector3.UnitY, 0.16f, 0.8f, Trunk, low: true);
        for (var i = 0; i < 3; i++)
        {
            // Tiers rise by 0.75 while their radius shrinks by 0.28: y is 0.7, 1.45, 2.2 and r is
            // 1.1, 0.82, 0.54. The step is shorter than the 1.3 length of a tier, so neighbours
            // overlap and leave no gap.
            var y = 0.7f + i * 0.75f;
            var r = 1.1f - i * 0.28f;
            t.Spike(new Vector3(0f, y, 0f), Vector3.UnitY, r, 1.3f, needles, low: true);
            // The snow follows its tier's radius, 0.605 for the lowest at r = 1.1, so it stays
            // narrower than the needles beneath it.
            if (snowy)
                t.Spike(new Vector3(0f, y + 0.55f, 0f), Vector3.UnitY, r * 0.55f, 0.75f, Snow, low: true);
        }

        return t.Build("PineTree");
    });

    public static Mesh PalmTree() => Prototype("PalmTree", () =>
    {
        var t = new MeshBuilder();
        var top = Vector3.Zero;
        for (var i = 0; i < 6; i++)
        {
            var from = new Vector3(i * 0.08f, i * 0.5f, 0f);
            // Each segment ends where the next begins, so the leaning trunk has no breaks. The
            // last pass leaves top at (0.48, 3, 0), and the fronds and nuts below hang from that
            // point.
            top = new Vector3((i + 1) * 0.08f, (i + 1) * 0.5f, 0f);
            t.RodBetween(from, top, 0.17f - i * 0.012f, i % 2 == 0 ? Color.FromHex("#A77B4F") : Color.FromHex("#8C6440"), low: true);
        }

        for (var i = 0; i < 6; i++)
        {
            var q = MeshKit.Euler(0f, i * 60f, 0f);
            var dir = Vector3.Transform(Vector3.UnitX, q);
            // The right-hand rotation applies first: the frond tips 18 degrees about its own z
            // axis, outer end down, and then q turns it to its place in the ring. Swapping the
            // factors would tip all six fronds the same way in the model's space.
            t.Ball(top + dir * 0.8f + new Vector3(0f, -0.15f, 0f), new Vector3(1.8f, 0.12f, 0.5f), Color.FromHex("#3FAE4A"), q * MeshKit.Euler(0f, 0f, -18f), low: true);
        }

        t.Ball(top + new Vector3(0.1f, -0.15f, 0.1f), 0.3f, Color.FromHex("#6B4A2A"), low: true);
        t.Ball(top + new Vector3(-0.12f, -0.2f, 0.05f), 0.3f, Color.FromHex("#6B4A2A"), low: true);
        return t.Build("PalmTree");
    });

    public static Mesh Bush(Color leaves, Color? berries) => Prototype($"Bush {leaves} {berries}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(1.3f, 0.9f, 1.2f) * Matrix4x4.CreateTranslation(0f, 0.35f, 0f), leaves);
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.9f, 0.7f, 0.9f) * Matrix4x4.CreateTranslation(0.55f, 0.3f, 0.2f), leaves * 1.08f);
        // A null colour leaves the bush bare. It also formats as empty text in the key, so the
        // bare bush and the berried one are cached separately.
        if (berries is { } c)
        {
            // Berries are specks on a bush that stands far off.
            for (var i = 0; i < 5; i++)
                b.Add(MeshKit.SpeckSphere, Matrix4x4.CreateScale(0.14f) * Matrix4x4.CreateTranslation(MathF.Cos(i * 1.3f) * 0.55f, 0.55f + (i % 2) * 0.15f, MathF.Sin(i * 1.3f) * 0.5f), c);
        }
        return b.Build("Bush");
    });

    public static Mesh Rock(bool snowy) => Prototype($"Rock {snowy}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(1.1f, 0.6f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0.18f, 0f), Stone);
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.6f, 0.45f, 0.55f) * Matrix4x4.CreateTranslation(0.5f, 0.12f, 0.25f), StoneDark);
        if (snowy)
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.8f, 0.25f, 0.65f) * Matrix4x4.CreateTranslation(0f, 0.42f, 0f), Snow);
        return b.Build("Rock");
    });

    /// <summary>
    /// The delegate branches on the current detail, so one key covers both shapes. The low disc is
    /// 0.4 wide, close to the petal ring's 2 x 0.12 + 0.18 = 0.42, which keeps the flower's size
    /// steady when the detail changes.
    /// </summary>
    public static Mesh Flower(Color petals) => Prototype($"Flower {petals}", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshKit.LowCylinder, Matrix4x4.CreateScale(0.05f, 0.45f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0f), Color.FromHex("#3E9A3A"));
        // Far off, one disc of the petals' colour reads the same as five petals.
        if (MeshKit.CurrentDetail == Detail.Low)
            b.Add(MeshKit.FlatLowSphere, Matrix4x4.CreateScale(0.4f, 0.07f, 0.4f) * Matrix4x4.CreateTranslation(0f, 0.46f, 0f), petals);
        else
        {
            for (var i = 0; i < 5; i++)
            {
                // Five equal steps of 72 degrees close the ring without a doubled petal, since i
                // stops at 4.
                var a = i * MathF.Tau / 5f;
                b.Add(MeshKit.FlatLowSphere, Matrix4x4.CreateScale(0.18f, 0.07f, 0.18f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.12f, 0.46f, MathF.Sin(a) * 0.12f), petals);
            }
        }

        b.Add(MeshKit.SpeckSphere, Matrix4x4.CreateScale(0.12f) * Matrix4x4.CreateTranslation(0f, 0.48f, 0f), Color.FromHex("#FFD23F"));
        return b.Build("Flower");
    });

    public static Mesh GrassTuft(Color grass) => Prototype($"GrassTuft {grass}", () =>
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            // Blades lean 14 degrees alternately forward and back, turn by 50 degrees each, and
            // roll by -15, -5, 5 and 15 degrees.
            var q = Matrix4x4.CreateFromQuaternion(MeshKit.Euler((i % 2 == 0 ? 1 : -1) * 14f, i * 50f, (i - 1.5f) * 10f));
            // The blade is lifted before q turns it, so it swings about the model's origin at
            // ground level and not about its own middle. The last translation then spreads the
            // feet from -0.12 to 0.12 along x.
            b.Add(MeshKit.LowCone, Matrix4x4.CreateScale(0.12f, 0.5f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0f) * q * Matrix4x4.CreateTranslation((i - 1.5f) * 0.08f, 0f, 0f), grass * (0.9f + i * 0.05f));
        }
        return b.Build("GrassTuft");
    });

    public static Mesh Pumpkin() => Prototype("Pumpkin", () =>
    {
        var b = new MeshBuilder();
        // Each squashed sphere is long in z and sticks out at both ends, so four turns of 45
        // degrees give eight ribs. Going on past 135 degrees would only repeat them.
        for (var i = 0; i < 4; i++)
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.45f, 0.55f, 0.75f) * Matrix4x4.CreateFromYawPitchRoll(i * MathF.PI / 4f, 0f, 0f) * Matrix4x4.CreateTranslation(0f, 0.27f, 0f), Color.FromHex("#F28A1E"));
        b.Add(MeshKit.LowCylinder, Matrix4x4.CreateScale(0.08f, 0.2f, 0.08f) * Matrix4x4.CreateTranslation(0f, 0.6f, 0f), Color.FromHex("#5B7A2A"));
        return b.Build("Pumpkin");
    });

    public static Mesh Snowman() => Prototype("Snowman", () =>
    {
        var s = new MeshBuilder();
        // The centres are closer together than the balls' sizes would need to just touch, so the
        // body joins without gaps. Nose and eyes sit on the +z side, which makes that the front.
        s.Ball(new Vector3(0f, 0.45f, 0f), 0.9f, Snow, low: true);
        s.Ball(new Vector3(0f, 1.1f, 0f), 0.65f, Snow, low: true);
        s.Ball(new Vector3(0f, 1.6f, 0f), 0.45f, Snow, low: true);
        s.Spike(new Vector3(0f, 1.6f, 0.2f), Vector3.UnitZ, 0.06f, 0.3f, Color.FromHex("#FF7A1A"), low: true);
        s.Ball(new Vector3(0.09f, 1.7f, 0.19f), 0.06f, Color.FromHex("#222222"), low: true);
        s.Ball(new Vector3(-0.09f, 1.7f, 0.19f), 0.06f, Color.FromHex("#222222"), low: true);
        s.Rod(new Vector3(0f, 1.35f, 0f), Vector3.UnitY, 0.3f, 0.1f, Color.FromHex("#E23D3D"), low: true);
        s.Rod(new Vector3(0f, 1.88f, 0f), Vector3.UnitY, 0.2f, 0.22f, Color.FromHex("#2B2B3A"), low: true);
        return s.Build("Snowman");
    });

    public static Mesh Shell(Color color) => Prototype($"Shell {color}", () =>
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 5; i++)
        {
            // Angles run from -0.7 to 0.7 radians, centred on the middle rib. Each rib is pushed
            // out along z before it turns, so the ribs fan out from one point at the origin.
            var a = (i - 2) * 0.35f;
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.12f, 0.1f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0.04f, 0.2f) * Matrix4x4.CreateRotationY(a), color * (0.9f + (i % 2) * 0.1f));
        }
        return b.Build("Shell");
    });

    public static Mesh Starfish(Color color) => Prototype($"Starfish {color}", () =>
    {
        var b = new MeshBuilder();
        // Arms are moved outward before turning, as in Shell, but the steps of 72 degrees go the
        // whole way round.
        for (var i = 0; i < 5; i++)
            b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.14f, 0.07f, 0.55f) * Matrix4x4.CreateTranslation(0f, 0.04f, 0.2f) * Matrix4x4.CreateRotationY(i * MathF.Tau / 5f), color);
        return b.Build("Starfish");
    });

    public static Mesh Mushroom() => Prototype("Mushroom", () =>
    {
        var b = new MeshBuilder();
        b.Add(MeshKit.LowCylinder, Matrix4x4.CreateScale(0.16f, 0.3f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.15f, 0f), Color.FromHex("#FFF4DE"));
        b.Add(MeshKit.LowSphere, Matrix4x4.CreateScale(0.5f, 0.28f, 0.5f) * Matrix4x4.CreateTranslation(0f, 0.32f, 0f), Color.FromHex("#E8423A"));
        return b.Build("Mushroom");
    });

    /// <summary>
    /// Returns the one mesh for a key. The key must name each argument the delegate captures;
    /// otherwise a later caller with another colour would get the first caller's mesh. All copies
    /// share the result, so a change to it would show in every level.
    /// </summary>
    private static Mesh Prototype(string key, Func<Mesh> build)
    {
        // Levels may be built on several threads at once (tests).
        lock (Prototypes)
        {
            if (!Prototypes.TryGetValue(key, out var mesh))
            {
                // Building inside the lock means two threads that ask for the same key cannot both
                // build it. If build throws, nothing is stored and the next request tries again.
                mesh = MeshKit.WithLevels(build, MediumBelow, LowBelow);
                Prototypes.Add(key, mesh);
            }

            return mesh;
        }
    }

    /// <summary>A fence run along +x of the given length, posts every metre or so.</summary>
    public static void Fence(MeshBuilder b, Matrix4x4 at, float length, Color? tint = null)
    {
        var c = tint ?? FenceWood;
        // Rounding keeps the spacing near 1.1: a length of 22 gives 21 posts exactly 1.1 apart,
        // and 12.4 gives 12 posts about 1.13 apart. The minimum of two gives a short run both its
        // ends and keeps posts - 1 from being zero in the division below.
        var posts = Math.Max(2, (int)MathF.Round(length / 1.1f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length * 0.5f + length * i / (posts - 1);
            b.Add(MeshKit.UnitCube, Matrix4x4.CreateScale(0.14f, 0.8f, 0.14f) * Matrix4x4.CreateTranslation(x, 0.4f, 0f) * at, c * 0.85f);
            b.Add(MeshKit.FarCone, Matrix4x4.CreateScale(0.2f, 0.14f, 0.2f) * Matrix4x4.CreateTranslation(x, 0.86f, 0f) * at, c * 0.85f);
        }

        // Both rails span the full length in one piece, shifted 0.06 in z from the line of the
        // posts.
        b.Add(MeshKit.UnitCube, Matrix4x4.CreateScale(length, 0.1f, 0.06f) * Matrix4x4.CreateTranslation(0f, 0.55f, 0.06f) * at, c);
        b.Add(MeshKit.UnitCube, Matrix4x4.CreateScale(length, 0.1f, 0.06f) * Matrix4x4.CreateTranslation(0f, 0.28f, 0.06f) * at, c);
    }

    /// <summary>Stones ringing a pond of the given radius.</summary>
    public static void PondRim(MeshBuilder b, Matrix4x4 at, float radius, bool snowy)
    {
        // The cast drops the fraction, so a radius of 1.6 gives 11 stones. A radius under 1/7
        // gives none, and the loop that divides by the count is skipped.
        var stones = (int)(radius * 7f);
        for (var i = 0; i < stones; i++)
        {
            var a = i * MathF.Tau / stones;
            // Varies the size without a random source: i * 37 % 10 runs 0, 7, 4, 1, 8 and so on,
            // giving sizes from 0.35 to 0.53 that repeat every ten stones.
            var s = 0.35f + (i * 37 % 10) * 0.02f;
            // Turning by -a points the stone's longer x side outward. The 0.7 on z flattens the
            // ring to an ellipse, so radius 1.6 reaches 1.12 in z.
            b.Add(MeshKit.FarSphere, Matrix4x4.CreateScale(s * 1.3f, s * 0.7f, s) * Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * radius, 0.06f, MathF.Sin(a) * radius * 0.7f) * at, snowy ? Snow : (i % 2 == 0 ? Stone : StoneDark));
        }
    }
}
