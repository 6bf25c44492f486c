/*
 * Builds the cottage's blueprint from five sketches, foundation, lower walls, upper walls, roof
 * and garden, each filled with the plan's level of the same index. The sketches add pieces at
 * absolute positions in the model, with the front door towards +Z, while each callback draws
 * around the piece's own origin. Walls raises either storey from Panel and leaves a gap for the
 * door on request. Some pieces sit in a later part than their place suggests: the door comes with
 * the upper walls and the chimney with the garden.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Engine.Rendering;
using static Content.Buildings.BuildingPalette;

namespace Content.Buildings;

/// <summary>The cottage: a stone base, half-timbered walls with blue shutters, a red tiled roof, and a garden with a picket fence.</summary>
internal static class CottageModel
{
    /// <summary>
    /// Foundation top, storey seam, wall top and ridge; both storeys are 1 high. Several positions
    /// further down, such as the windows' 1.85, are plain numbers that assume these values.
    /// </summary>
    private const float Base = 0.35f;
    private const float Floor = 1.35f;
    private const float Eave = 2.35f;
    private const float Ridge = 3.55f;
    private const float HalfX = 1.8f;
    private const float HalfZ = 1.35f;
    private const float Wall = 0.18f;

    public static ModelBlueprint Build(ModelItemPlan plan)
    {
        var levels = plan.Levels;
        return new ModelBlueprint("bm_cottage", "Cottage",
        [
            Foundation().Fill(levels[0]),
            LowerWalls().Fill(levels[1]),
            UpperWalls().Fill(levels[2]),
            RoofPart().Fill(levels[3]),
            Garden().Fill(levels[4]),
        ]);
    }

    private static PartSketch Foundation()
    {
        var p = new PartSketch("Foundation");
        var i = 0;
        foreach (var z in new[] { -0.75f, 0.75f })
        {
            foreach (var x in new[] { -1.3f, 0f, 1.3f })
            {
                // The counter runs on across both rows of three, so the second row starts with the
                // other shade and the blocks form a chequer.
                var shade = i++ % 2 == 0 ? Stone : StoneLight;
                p.Piece(new Vector3(x, Base * 0.5f, z), b =>
                {
                    b.Box(Vector3.Zero, new Vector3(1.27f, Base, 1.47f), shade);
                    b.Box(new Vector3(0f, Base * 0.5f, 0f), new Vector3(1.2f, 0.03f, 1.4f), StoneDark);
                });
            }
        }

        return p;
    }

    // A half-timbered panel: plaster with beams at the ends and along the top; its width along local x.
    private static Action<MeshBuilder> Panel(float width, float height) => b =>
    {
        b.Box(Vector3.Zero, new Vector3(width, height, Wall), Plaster);
        b.Box(new Vector3(0f, height * 0.5f - 0.06f, 0.02f), new Vector3(width, 0.12f, Wall + 0.04f), Timber);
        b.Box(new Vector3(-width * 0.5f + 0.06f, 0f, 0.02f), new Vector3(0.12f, height, Wall + 0.04f), Timber);
        b.Box(new Vector3(width * 0.5f - 0.06f, 0f, 0.02f), new Vector3(0.12f, height, Wall + 0.04f), Timber);
    };

    private static void Walls(PartSketch p, float bottom, float top, bool doorGap)
    {
        var h = top - bottom;
        var y = bottom + h * 0.5f;
        var back = -HalfZ + Wall * 0.5f;
        var side = HalfX - Wall * 0.5f;
        p.Piece(new Vector3(-0.9f, y, back), Panel(1.8f, h), 180f);
        p.Piece(new Vector3(0.9f, y, back), Panel(1.8f, h), 180f);
        // The side panels fit between the front and back walls: 1.35 - 0.18 = 1.17 each, meeting
        // at z 0.
        var inner = HalfZ - Wall;
        p.Piece(new Vector3(-side, y, -inner * 0.5f), Panel(inner, h), -90f);
        p.Piece(new Vector3(-side, y, inner * 0.5f), Panel(inner, h), -90f);
        p.Piece(new Vector3(side, y, -inner * 0.5f), Panel(inner, h), 90f);
        p.Piece(new Vector3(side, y, inner * 0.5f), Panel(inner, h), 90f);
        var front = HalfZ - Wall * 0.5f;
        // Panels of 1.4 centred at 1.1 end at 0.4 on both sides, which leaves the 0.8 opening that
        // the door in UpperWalls fills; without the gap two panels of 1.8 close the front.
        if (doorGap)
        {
            p.Piece(new Vector3(-1.1f, y, front), Panel(1.4f, h));
            p.Piece(new Vector3(1.1f, y, front), Panel(1.4f, h));
        }
        else
        {
            p.Piece(new Vector3(-0.9f, y, front), Panel(1.8f, h));
            p.Piece(new Vector3(0.9f, y, front), Panel(1.8f, h));
        }
    }

    private static PartSketch LowerWalls()
    {
        var p = new PartSketch("Lower walls");
        Walls(p, Base, Floor, doorGap: true);
        return p;
    }

    private static PartSketch UpperWalls()
    {
        var p = new PartSketch("Upper walls");
        Walls(p, Floor, Eave, doorGap: false);
        p.Piece(new Vector3(0f, Base + 0.5f, HalfZ - 0.06f), b =>
        {
            b.Box(Vector3.Zero, new Vector3(0.8f, 1f, 0.1f), Door);
            b.Box(new Vector3(0f, 0.52f, 0.02f), new Vector3(0.92f, 0.08f, 0.16f), Timber);
            b.Box(new Vector3(0f, 0.12f, 0.06f), new Vector3(0.6f, 0.04f, 0.02f), Timber);
            b.Box(new Vector3(0f, -0.22f, 0.06f), new Vector3(0.6f, 0.04f, 0.02f), Timber);
            b.Ball(new Vector3(0.26f, -0.02f, 0.08f), 0.08f, Brass, low: true);
        });
        p.Piece(new Vector3(-0.9f, 1.85f, HalfZ), b => ModelParts.Window(b, 0.6f, 0.55f, Shutter));
        p.Piece(new Vector3(0.9f, 1.85f, HalfZ), b => ModelParts.Window(b, 0.6f, 0.55f, Shutter));
        p.Piece(new Vector3(-HalfX, 0.85f, 0f), b => ModelParts.Window(b, 0.55f, 0.5f, Shutter), -90f);
        return p;
    }

    private static PartSketch RoofPart()
    {
        var p = new PartSketch("Roof");
        // The roof runs out to 1.6 but the gable only to HalfZ, so its height is scaled down to
        // 1.2 * 1.35 / 1.6 = 1.0125. This keeps its edges parallel to the slope (0.75 either way)
        // and its tip under the ridge.
        var gableHeight = (Ridge - Eave) * (HalfZ / 1.6f);
        var gable = new MeshBuilder();
        gable.Add(PolyMesh.Gable(HalfZ * 2f, gableHeight, Wall), Matrix4x4.Identity, Plaster);
        gable.Ball(new Vector3(0f, gableHeight * 0.42f, Wall * 0.5f), new Vector3(0.34f, 0.34f, 0.06f), Timber, low: true);
        gable.Ball(new Vector3(0f, gableHeight * 0.42f, Wall * 0.5f + 0.02f), new Vector3(0.24f, 0.24f, 0.05f), Glass, low: true);
        var gableMesh = gable.Build("Gable");
        p.Piece(new Vector3(-HalfX + Wall * 0.5f, Eave, 0f), gableMesh, -90f);
        p.Piece(new Vector3(HalfX - Wall * 0.5f, Eave, 0f), gableMesh, 90f);

        const float run = 1.6f;
        var rise = Ridge - Eave;
        // With a rise of 1.2 the slope is 2 long and the pitch about 36.9 degrees; down becomes
        // (0, -0.6, 0.8) and outward (0, 0.8, 0.6), two unit vectors at right angles.
        var slope = MathF.Sqrt(run * run + rise * rise);
        var pitch = MathF.Atan2(rise, run) * 180f / MathF.PI;
        var down = new Vector3(0f, -rise / slope, run / slope);
        var outward = new Vector3(0f, run / slope, rise / slope);
        foreach (var yaw in new[] { 180f, 0f })
        {
            var turn = MeshKit.Euler(0f, yaw, 0f);
            for (var row = 0; row < 3; row++)
            {
                // Rows go from eave to ridge, with centres at 1.67, 1 and 0.33 from the ridge.
                // Tiles are 0.04 longer than a third of the slope, so that neighbouring rows
                // overlap.
                var along = slope * (2.5f - row) / 3f;
                var centre = new Vector3(0f, Ridge, 0f) + down * along + outward * 0.07f;
                var color = row % 2 == 0 ? Roof : RoofDark;
                foreach (var x in new[] { -1.0f, 1.0f })
                {
                    // The centre is worked out for the front slope and swung round for the back
                    // one; the same yaw goes to Piece, which needs it to turn the tile itself.
                    var at = Vector3.Transform(centre with { X = x }, turn);
                    p.Piece(at, b => ModelParts.Tile(b, new Vector3(1.98f, 0.12f, slope / 3f + 0.04f), pitch, color), yaw);
                }
            }
        }

        foreach (var x in new[] { -1.33f, 0f, 1.33f })
            p.Piece(new Vector3(x, Ridge + 0.08f, 0f), b => b.Box(Vector3.Zero, new Vector3(1.3f, 0.16f, 0.3f), RoofDark));
        return p;
    }

    private static PartSketch Garden()
    {
        var p = new PartSketch("Garden");
        foreach (var z in new[] { 1.6f, 1.95f, 2.3f })
            p.Piece(new Vector3(0f, 0f, z), b => ModelParts.SteppingStone(b, 0.42f));
        // Steps of 18 degrees, with 30 left open in the middle for the path.
        foreach (var degrees in new[] { -69f, -51f, -33f, -15f, 15f, 33f, 51f, 69f })
        {
            var a = degrees * MathF.PI / 180f;
            // Sine gives x and cosine z, so 0 degrees points to the front and the angle can serve
            // as the picket's yaw too.
            var at = new Vector3(MathF.Sin(a) * 2.3f, 0f, MathF.Cos(a) * 2.3f - 0.15f);
            // The pickets at -15 and 69 end their runs, so their rail is short; the others get
            // 0.68 for a spacing of about 0.72. The exact comparison works because the array holds
            // the same literals; change both together.
            var rail = degrees is -15f or 69f ? 0.1f : 0.68f;
            p.Piece(at, b => ModelParts.Picket(b, 0.55f, rail), degrees);
        }

        p.Piece(new Vector3(-1.5f, 0f, 1.65f), b => ModelParts.Bush(b, 0.55f, FlowerRed));
        p.Piece(new Vector3(1.5f, 0f, 1.65f), b => ModelParts.Bush(b, 0.55f, FlowerYellow));
        p.Piece(new Vector3(-2.0f, 0f, 0.6f), b => ModelParts.Bush(b, 0.5f, FlowerPink));
        p.Piece(new Vector3(2.0f, 0f, 0.6f), b => ModelParts.Bush(b, 0.5f, FlowerRed));
        p.Piece(new Vector3(-0.9f, 1.42f, HalfZ + 0.02f), b => ModelParts.FlowerBox(b, 0.72f));
        p.Piece(new Vector3(0.9f, 1.42f, HalfZ + 0.02f), b => ModelParts.FlowerBox(b, 0.72f));
        p.Piece(new Vector3(0.75f, 0f, 1.6f), b =>
        {
            b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.07f, 0.6f, 0.07f), Timber);
            b.Box(new Vector3(0f, 0.66f, 0f), new Vector3(0.22f, 0.18f, 0.32f), Shutter);
            b.Box(new Vector3(0.12f, 0.72f, 0.08f), new Vector3(0.03f, 0.16f, 0.05f), FlowerRed);
        });
        p.Piece(new Vector3(0.6f, 1.05f, HalfZ), b => ModelParts.Lantern(b));
        p.Piece(new Vector3(-2.0f, 0f, -0.6f), b =>
        {
            b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.06f, 0.3f), TimberLight);
            b.Box(new Vector3(0f, 0.45f, -0.13f), new Vector3(0.8f, 0.3f, 0.05f), TimberLight);
            b.Box(new Vector3(-0.33f, 0.12f, 0f), new Vector3(0.06f, 0.24f, 0.26f), Timber);
            b.Box(new Vector3(0.33f, 0.12f, 0f), new Vector3(0.06f, 0.24f, 0.26f), Timber);
        }, 90f);
        // The chimney is stacked from three pieces, 2.5 to 3.5, 3.5 to 4 and the cap from 4 to
        // 4.12; the lowest passes through the roof, which is about 3.03 high here.
        p.Piece(new Vector3(1.0f, 3.0f, -0.7f), b => b.Box(Vector3.Zero, new Vector3(0.5f, 1.0f, 0.5f), Brick));
        p.Piece(new Vector3(1.0f, 3.75f, -0.7f), b =>
        {
            b.Box(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Brick);
            b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.52f, 0.05f, 0.52f), BrickDark);
        });
        p.Piece(new Vector3(1.0f, 4.06f, -0.7f), b => b.Box(Vector3.Zero, new Vector3(0.64f, 0.12f, 0.64f), BrickDark));
        return p;
    }
}
