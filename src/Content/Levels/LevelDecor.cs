/*
 * Lays out a level's surroundings from a look and a seed. Build drives it all: curbs, stripes,
 * pond rim and fences go into one batcher that is flushed at the end, while plants, rocks and
 * other loose pieces go through two DecorSets, one of which casts no shadows. The pond area is
 * fixed first because the scattering loops test against it with InPond. One Random is passed
 * through the steps, so a seed and theme repeat their layout only while the order and number of
 * draws stay the same.
 */
using System.Numerics;
using Content.Art;
using Engine.Objects;
using Engine.Rendering;
using static Content.Levels.SortingLayout;

namespace Content.Levels;

/// <summary>Places the decor around a sorting level's play area: curbs, fences, plants, rocks and a pond, by theme and seed.</summary>
/// <remarks>The camera sees narrow strips beside the play area and a band beyond its far edge, so decor crowds there.</remarks>
internal static class LevelDecor
{
    /// <summary>
    /// Each colour becomes its own cached flower mesh, so a longer list means more meshes. Its
    /// length also bounds the random pick, so adding a colour alters the flowers of existing seeds.
    /// </summary>
    private static readonly Color[] FlowerColors =
        [Color.FromHex("#FF5E8A"), Color.FromHex("#FFFFFF"), Color.FromHex("#B388FF"), Color.FromHex("#FFB347"), Color.FromHex("#FF4D4D")];

    /// <summary>Builds the decor under <paramref name="parent"/>; returns the pond or sea centre and radius.</summary>
    public static (Vector3 Center, Vector2 Size) Build(Transform parent, LevelLook look, int seed)
    {
        // The single source of chance for the whole level. A draw added or removed anywhere shifts
        // the pieces placed after it.
        var random = new Random(seed);
        var solid = new WorldParts.Batcher(parent, "Decor");
        var large = new DecorSet(parent, "Decor piece");
        // Grass, flowers and pebbles cast shadows too small to see; keeping them out of the shadow pass saves its largest share.
        var small = new DecorSet(parent, "Small decor", castShadows: false);
        var theme = look.Theme;
        var snowy = theme == LookTheme.Snow;

        BuildCurb(solid, theme);
        BuildStripes(solid, look.FieldColor);

        // Pond on one side (beach: the sea beyond the far edge).
        var side = random.Next(2) == 0 ? -1f : 1f;
        // The beach ignores side, though it has been drawn, and its sea covers z -32 to -20.
        // Elsewhere the pond lies 8.6 to the left or right, outside the side fences at 6.2, with
        // its centre between z -9 and -14.
        var pond = theme == LookTheme.Beach
            ? (Center: new Vector3(0f, 0.02f, -26f), Size: new Vector2(60f, 12f))
            : (Center: new Vector3(side * 8.6f, 0.02f, -9f - (float)random.NextDouble() * 5f), Size: new Vector2(3.2f, 2.3f));
        if (theme != LookTheme.Beach)
            DecorModels.PondRim(solid.Builder, Matrix4x4.CreateTranslation(pond.Center), pond.Size.X * 0.5f, snowy);
        else
            BuildShore(large, random);

        if (theme != LookTheme.Beach)
        {
            // Null lets Fence use its own wood colour.
            var fence = snowy ? Color.FromHex("#E9EEF5") : theme == LookTheme.Autumn ? Color.FromHex("#B0703A") : (Color?)null;
            // The quarter turn makes the run follow z. Centred on -7.5 with length 22, it spans z
            // -18.5 to 3.5, and the far fence at -18.6 spans x -6.2 to 6.2, so the three runs meet
            // at the corners.
            DecorModels.Fence(solid.Builder, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-6.2f, 0f, -7.5f), 22f, fence);
            DecorModels.Fence(solid.Builder, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(6.2f, 0f, -7.5f), 22f, fence);
            DecorModels.Fence(solid.Builder, Matrix4x4.CreateTranslation(0f, 0f, -18.6f), 12.4f, fence);
        }

        // Side strips: small things near the fence, trees further out.
        for (var z = 5.5f; z > -27f; z -= 1.45f)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                for (var column = 0; column < 4; column++)
                {
                    // Columns stand 6.9, 8.4, 9.9 and 11.4 from the centre line before jitter.
                    // Both jitters are drawn before the skip test, so a skipped spot still uses
                    // two draws.
                    var x = s * (6.9f + column * 1.5f) + Jitter(random, 0.45f);
                    var zz = z + Jitter(random, 0.5f);
                    // Outer columns are out of the camera's view where the view is narrow (near the box row).
                    if (InPond(pond, x, zz) || (z > 3.5f && column > 1) || (column == 3 && z > -19f) || (column == 2 && z > -5f))
                        continue;
                    // The same flag picks the set and the assortment, so trees cast shadows and
                    // small pieces do not. After the skips, column 2 remains only from z = -5
                    // outward and column 3 only from -19.
                    var isLarge = column >= 2 || z < -19f;
                    Place(isLarge ? large : small, random, theme, new Vector3(x, 0f, zz), isLarge);
                }
            }
        }

        // Band beyond the far edge.
        for (var z = -19.8f; z > -27f; z -= 1.7f)
        {
            for (var x = -13f; x <= 13f; x += 1.8f)
            {
                // Tested after jitter, so it is the final position that must clear the pond. On
                // the beach the sea rejects all rows but the first, and the palms of BuildShore
                // line that edge.
                var p = new Vector3(x + Jitter(random, 0.6f), 0f, z + Jitter(random, 0.5f));
                if (InPond(pond, p.X, p.Z) || MathF.Abs(p.X) > 6.5f && z > -20f)
                    continue;
                // The first row, at z = -19.8, gets small pieces and the rows from -21.5 on get
                // large ones, so low things stand in front of tall ones.
                Place(z < -21f ? large : small, random, theme, p, z < -21f);
            }
        }

        // Grass and flowers in front of the boxes: nothing there may look like an item.
        for (var x = -7f; x <= 7f; x += 0.9f)
        {
            var p = new Vector3(x + Jitter(random, 0.3f), 0f, 8.8f + Jitter(random, 0.6f));
            var at = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(p);
            // About one spot in three gets a flower. The draw comes before the theme test, so snow
            // uses it up too but then places grass.
            if (random.Next(3) == 0 && theme != LookTheme.Snow)
                small.Place(DecorModels.Flower(FlowerColors[random.Next(FlowerColors.Length)]), at);
            else
                small.Place(DecorModels.GrassTuft(GrassColor(theme)), at);
        }

        // Must follow the last use of solid.Builder, which curbs, stripes, rim and fences all
        // share. The DecorSets need no such step, as they create each piece when it is placed.
        solid.Flush();
        return pond;
    }

    /// <summary>
    /// Edges three sides of the play area and leaves the front open, towards the box row.
    /// </summary>
    private static void BuildCurb(WorldParts.Batcher batch, LookTheme theme)
    {
        var color = theme switch
        {
            LookTheme.Beach => Color.FromHex("#D9B98A"),
            LookTheme.Autumn => Color.FromHex("#A8743F"),
            LookTheme.Snow => Color.FromHex("#D3E3F2"),
            _ => Color.FromHex("#D8D2C4"),
        };
        var b = batch.Builder;
        const float h = 0.32f, w = 0.4f;
        // Length and middle both include the extra 1.2 past WallFrontZ; changing it in one alone
        // would shift the curb off its ends.
        var length = WallFrontZ + 1.2f - WallBackZ;
        var midZ = (WallFrontZ + 1.2f + WallBackZ) * 0.5f;
        // The inner face stands 0.05 outside the wall line. Adding w to the length carries the
        // side curbs 0.2 further at each end, so they run into the back curb, whose width reaches
        // their outer faces at WallHalfWidth + 0.45.
        b.Box(new Vector3(-WallHalfWidth - w * 0.5f - 0.05f, h * 0.5f, midZ), new Vector3(w, h, length + w), color);
        b.Box(new Vector3(WallHalfWidth + w * 0.5f + 0.05f, h * 0.5f, midZ), new Vector3(w, h, length + w), color);
        b.Box(new Vector3(0f, h * 0.5f, WallBackZ - w * 0.5f - 0.05f), new Vector3(2f * WallHalfWidth + 2f * w + 0.1f, h, w), color);
        // Lighter cap stones every couple of metres break up the long runs.
        for (var z = WallBackZ; z <= WallFrontZ + 1f; z += 2.2f)
        {
            // Stones 1.9 long on a step of 2.2 leave gaps of 0.3. They overhang the curb by 0.03
            // on each side and sink 0.01 into its top, so no faces lie in the same plane there.
            b.Box(new Vector3(-WallHalfWidth - w * 0.5f - 0.05f, h + 0.03f, z), new Vector3(w + 0.06f, 0.08f, 1.9f), color * 1.08f);
            b.Box(new Vector3(WallHalfWidth + w * 0.5f + 0.05f, h + 0.03f, z), new Vector3(w + 0.06f, 0.08f, 1.9f), color * 1.08f);
        }
    }

    /// <summary>Mown stripes along the play field.</summary>
    private static void BuildStripes(WorldParts.Batcher batch, Color field)
    {
        var length = WallFrontZ + 1.2f - WallBackZ;
        var midZ = (WallFrontZ + 1.2f + WallBackZ) * 0.5f;
        // Stripes 1 wide on a step of 2 leave equal bands of bare field between them. Each is 0.01
        // thick and centred at 0.006, which keeps its underside just above y = 0.
        for (var x = -WallHalfWidth + 1f; x < WallHalfWidth; x += 2f)
            batch.Builder.Box(new Vector3(x, 0.006f, midZ), new Vector3(1f, 0.01f, length), field * new Color(1.07f, 1.07f, 1.04f));
    }

    private static void BuildShore(DecorSet set, Random random)
    {
        // Nine palms from x = -14 to 11.6 before jitter, along the near edge of the sea.
        for (var x = -14f; x <= 14f; x += 3.2f)
        {
            var at = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(x + Jitter(random, 0.8f), 0f, -19.6f + Jitter(random, 0.6f));
            set.Place(DecorModels.PalmTree(), Matrix4x4.CreateScale(0.9f + (float)random.NextDouble() * 0.3f) * at);
        }
    }

    /// <summary>
    /// Puts one piece at p, chosen by theme and size class. The turn and the roll are drawn first;
    /// some branches then draw again for a colour, so the number of draws depends on the outcome.
    /// </summary>
    private static void Place(DecorSet set, Random random, LookTheme theme, Vector3 p, bool large)
    {
        var at = Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(p);
        // The thresholds below are cumulative: for large pieces in snow, 0.65 and 0.8 mean 65%
        // pines, 15% snowmen and 20% rocks.
        var roll = random.NextDouble();
        var grass = GrassColor(theme);
        if (large)
        {
            // Runs from 0.85 to 1.3 and scales only the trees. It is drawn even when a rock or
            // bush ignores it.
            var size = 0.85f + (float)random.NextDouble() * 0.45f;
            switch (theme)
            {
                case LookTheme.Snow:
                    if (roll < 0.65) set.Place(DecorModels.PineTree(Color.FromHex("#2F7D5A"), true), Matrix4x4.CreateScale(size) * at);
                    else if (roll < 0.8) set.Place(DecorModels.Snowman(), at);
                    else set.Place(DecorModels.Rock(true), at);
                    break;
                case LookTheme.Beach:
                    if (roll < 0.35) set.Place(DecorModels.PalmTree(), Matrix4x4.CreateScale(size) * at);
                    else if (roll < 0.6) set.Place(DecorModels.Bush(Color.FromHex("#5DB04A"), null), at);
                    else set.Place(DecorModels.Rock(false), at);
                    break;
                case LookTheme.Autumn:
                    Color[] leaves = [Color.FromHex("#E8772E"), Color.FromHex("#D9452B"), Color.FromHex("#F2B134")];
                    if (roll < 0.6) set.Place(DecorModels.RoundTree(leaves[random.Next(leaves.Length)]), Matrix4x4.CreateScale(size) * at);
                    else if (roll < 0.75) set.Place(DecorModels.PineTree(Color.FromHex("#4E7A3A"), false), Matrix4x4.CreateScale(size) * at);
                    else set.Place(DecorModels.Pumpkin(), at);
                    break;
                // Serves meadow and sunset, which differ here only in the leaf colour of the round
                // trees.
                default:
                    if (roll < 0.5) set.Place(DecorModels.RoundTree(theme == LookTheme.Sunset ? Color.FromHex("#5E9E4A") : Color.FromHex("#52B848")), Matrix4x4.CreateScale(size) * at);
                    else if (roll < 0.7) set.Place(DecorModels.PineTree(Color.FromHex("#2E8A52"), false), Matrix4x4.CreateScale(size) * at);
                    else set.Place(DecorModels.Bush(Color.FromHex("#48A640"), Color.FromHex("#FF4D6D")), at);
                    break;
            }

            return;
        }

        // Shares are 30% grass, 25% a theme piece, 13% rock, 12% a second theme piece, 12% bush
        // and 8% flowers. The last group does not look at the theme, so flowers can turn up on
        // beach and snow.
        if (roll < 0.3) set.Place(DecorModels.GrassTuft(grass), at);
        else if (roll < 0.55)
        {
            if (theme == LookTheme.Beach) set.Place(DecorModels.Shell(Color.FromHex("#FFD6C2")), at);
            else if (theme == LookTheme.Snow) set.Place(DecorModels.Rock(true), Matrix4x4.CreateScale(0.6f) * at);
            else set.Place(DecorModels.Flower(FlowerColors[random.Next(FlowerColors.Length)]), at);
        }
        else if (roll < 0.68) set.Place(DecorModels.Rock(theme == LookTheme.Snow), Matrix4x4.CreateScale(0.7f) * at);
        else if (roll < 0.8)
        {
            if (theme == LookTheme.Beach) set.Place(DecorModels.Starfish(Color.FromHex("#FF7F50")), at);
            else if (theme == LookTheme.Autumn) set.Place(DecorModels.Pumpkin(), Matrix4x4.CreateScale(0.8f) * at);
            else set.Place(DecorModels.Mushroom(), at);
        }
        else if (roll < 0.92) set.Place(DecorModels.Bush(theme == LookTheme.Autumn ? Color.FromHex("#B8863A") : Color.FromHex("#5BB84E"), theme == LookTheme.Snow ? null : Color.FromHex("#FF4D6D")), Matrix4x4.CreateScale(0.75f) * at);
        else set.Place(DecorModels.Flower(FlowerColors[random.Next(FlowerColors.Length)]), at);
    }

    /// <summary>
    /// One fixed colour per theme keeps the grass to a handful of cached meshes; a random tint
    /// would add a mesh for each shade.
    /// </summary>
    private static Color GrassColor(LookTheme theme) => theme switch
    {
        LookTheme.Autumn => Color.FromHex("#C99A3C"),
        LookTheme.Snow => Color.FromHex("#CFE0D4"),
        LookTheme.Beach => Color.FromHex("#9CC46A"),
        _ => Color.FromHex("#3F9A35"),
    };

    /// <summary>
    /// Tests against an ellipse 0.7 larger than the water on every side, leaving room for a piece's
    /// own width. For the 3.2 x 2.3 pond the half axes are 2.3 and 1.85, so a point 2 away in x
    /// gives 0.76 and is rejected, while 2.4 away gives 1.09 and is kept.
    /// </summary>
    private static bool InPond((Vector3 Center, Vector2 Size) pond, float x, float z)
    {
        var dx = (x - pond.Center.X) / (pond.Size.X * 0.5f + 0.7f);
        var dz = (z - pond.Center.Z) / (pond.Size.Y * 0.5f + 0.7f);
        return dx * dx + dz * dz < 1f;
    }

    /// <summary>
    /// Maps one draw from 0..1 to -amount..amount: a draw of 0.75 with amount 0.6 gives 0.3.
    /// </summary>
    private static float Jitter(Random random, float amount) => ((float)random.NextDouble() * 2f - 1f) * amount;
}
