/*
 * Builds the blueprint of the cafe from five sketches, in the order terrace, lower walls, upper
 * walls, roof and furniture, each filled with the plan's level of the same index. The sketch
 * methods add pieces to a new PartSketch, giving a position, a mesh-building callback in the
 * piece's own coordinates and, where needed, a yaw in degrees. Positions are absolute within the
 * model and lean on the shared constants, with y up and the shop front facing +Z. Walls and Panel
 * serve both storeys, while Table and Chair are reused for each seating group.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Engine.Rendering;
using static Content.Buildings.BuildingPalette;

namespace Content.Buildings;

/// <summary>The cafe: a mint and cream shop with round windows, a striped awning, a giant coffee cup on the roof and a terrace of tables and parasols.</summary>
internal static class CafeModel
{
    /// <summary>
    /// Heights: the terrace top at 0.2, the storey seam at 1.25 and the wall top at 2.3, so both
    /// storeys are 1.05 tall.
    /// </summary>
    private const float Floor = 0.2f;
    private const float Middle = 1.25f;
    private const float Top = 2.3f;
    private const float HalfX = 1.6f;
    /// <summary>
    /// The shop takes only the rear of the terrace, z from -1.65 to 0.25, which leaves the front
    /// free for the tables.
    /// </summary>
    private const float Front = 0.25f;
    private const float BackZ = -1.65f;
    private const float Wall = 0.16f;

    public static ModelBlueprint Build(ModelItemPlan plan)
    {
        // Needs at least five levels; a shorter list fails on the index.
        var levels = plan.Levels;
        return new ModelBlueprint("bm_cafe", "Cafe",
        [
            Terrace().Fill(levels[0]),
            LowerWalls().Fill(levels[1]),
            UpperWalls().Fill(levels[2]),
            RoofPart().Fill(levels[3]),
            Furniture().Fill(levels[4]),
        ]);
    }

    private static PartSketch Terrace()
    {
        var p = new PartSketch("Terrace");
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // An even sum of row and column gives Cream, so five tiles are cream and four
                // pink. The variable lives inside the loop, so each callback captures its own
                // colour.
                var c = (row + col) % 2 == 0 ? Cream : Pink;
                // The centre lies at half the thickness, which puts the tile's underside at 0 and
                // its top at Floor. A width of 1.13 on a pitch of 1.15 leaves a joint of 0.02.
                p.Piece(new Vector3(-1.15f + col * 1.15f, Floor * 0.5f, -1.15f + row * 1.15f), b =>
                {
                    b.Box(Vector3.Zero, new Vector3(1.13f, Floor, 1.13f), c);
                    b.Box(new Vector3(0f, Floor * 0.5f, 0f), new Vector3(1.0f, 0.02f, 1.0f), c * 1.05f);
                });
            }
        }

        return p;
    }

    /// <summary>
    /// The origin is the panel's centre. Both trims are 0.04 thicker than the wall and shifted 0.02
    /// along z, so they are flush at the back (-0.08) and stand out at the front (0.12 against
    /// 0.08). Local +Z is therefore the outer face, and callers have to yaw the panel to point it
    /// outwards.
    /// </summary>
    private static Action<MeshBuilder> Panel(float width, float height) => b =>
    {
        b.Box(Vector3.Zero, new Vector3(width, height, Wall), Mint);
        b.Box(new Vector3(0f, -height * 0.5f + 0.1f, 0.02f), new Vector3(width, 0.2f, Wall + 0.04f), Cream);
        b.Box(new Vector3(0f, height * 0.5f - 0.04f, 0.02f), new Vector3(width, 0.08f, Wall + 0.04f), Frame);
    };

    /// <summary>
    /// Adds the back and the two sides of one storey; the front differs per storey and is left to
    /// the caller.
    /// </summary>
    private static void Walls(PartSketch p, float bottom, float top)
    {
        var h = top - bottom;
        var y = bottom + h * 0.5f;
        foreach (var x in new[] { -1.2f, -0.4f, 0.4f, 1.2f })
            p.Piece(new Vector3(x, y, BackZ + Wall * 0.5f), Panel(0.8f, h), 180f);
        // The sides start in front of the back wall, so its thickness is taken off: 0.25 + 1.65 -
        // 0.16 = 1.74, or 0.58 per panel. Their centres fall at z -1.2, -0.62 and -0.04, and the
        // last one ends at Front.
        var depth = Front - BackZ - Wall;
        var third = depth / 3f;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
                p.Piece(new Vector3(side * (HalfX - Wall * 0.5f), y, BackZ + Wall + third * (i + 0.5f)), Panel(third, h), side * 90f);
        }
    }

    private static PartSketch LowerWalls()
    {
        var p = new PartSketch("Shop walls");
        Walls(p, Floor, Middle);
        var h = Middle - Floor;
        var y = Floor + h * 0.5f;
        var front = Front - Wall * 0.5f;
        foreach (var x in new[] { -1.45f, 1.45f })
            p.Piece(new Vector3(x, y, front), b => b.Box(Vector3.Zero, new Vector3(0.3f, h, Wall + 0.04f), Cream));
        p.Piece(new Vector3(0.75f, y, front), b =>
        {
            b.Box(Vector3.Zero, new Vector3(0.7f, h, 0.1f), Chocolate);
            b.Ball(new Vector3(0f, 0.15f, 0.05f), new Vector3(0.34f, 0.34f, 0.04f), Glass, low: true);
            b.Ball(new Vector3(-0.24f, -0.05f, 0.07f), 0.07f, Brass, low: true);
        });
        p.Piece(new Vector3(-0.45f, y, front), b =>
        {
            b.Box(new Vector3(0f, -h * 0.5f + 0.25f, 0f), new Vector3(1.7f, 0.5f, Wall), Mint);
            b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, h - 0.5f, 0.05f), Glass);
            b.Box(new Vector3(0f, -0.05f, 0.15f), new Vector3(1.7f, 0.06f, 0.3f), Cream);
            b.Ball(new Vector3(-0.4f, 0.05f, 0.12f), new Vector3(0.22f, 0.14f, 0.22f), Pink, low: true);
            b.Ball(new Vector3(0.1f, 0.05f, 0.12f), new Vector3(0.22f, 0.14f, 0.22f), Chocolate, low: true);
            b.Ball(new Vector3(0.5f, 0.05f, 0.12f), new Vector3(0.22f, 0.14f, 0.22f), FlowerYellow, low: true);
        });
        return p;
    }

    private static PartSketch UpperWalls()
    {
        var p = new PartSketch("Upper walls");
        Walls(p, Middle, Top);
        var h = Top - Middle;
        var y = Middle + h * 0.5f;
        foreach (var x in new[] { -0.8f, 0.8f })
            p.Piece(new Vector3(x, y, Front - Wall * 0.5f), Panel(1.6f, h));
        foreach (var x in new[] { -1.05f, -0.35f, 0.35f, 1.05f })
        {
            p.Piece(new Vector3(x, y + 0.05f, Front), b =>
            {
                b.Ball(new Vector3(0f, 0f, 0.03f), new Vector3(0.5f, 0.5f, 0.06f), Frame, low: true);
                b.Ball(new Vector3(0f, 0f, 0.06f), new Vector3(0.4f, 0.4f, 0.04f), Glass, low: true);
                b.Box(new Vector3(0f, 0f, 0.08f), new Vector3(0.4f, 0.04f, 0.02f), Frame);
            });
        }

        // Straddles the seam between the storeys. Its back face lies at z 0.33 - 0.04 = 0.29, just
        // where the upper panels' trims end, so a deeper trim would cut into the board.
        p.Piece(new Vector3(0f, Middle + 0.02f, Front + 0.08f), b =>
        {
            b.Box(Vector3.Zero, new Vector3(1.8f, 0.32f, 0.08f), Chocolate);
            foreach (var x in new[] { -0.6f, -0.3f, 0f, 0.3f, 0.6f })
                b.Ball(new Vector3(x, 0f, 0.05f), new Vector3(0.16f, 0.16f, 0.04f), Cream, low: true);
        });
        foreach (var x in new[] { -1.05f, 1.05f })
            p.Piece(new Vector3(x, y - 0.35f, Front + 0.02f), b => ModelParts.FlowerBox(b, 0.6f));
        return p;
    }

    private static PartSketch RoofPart()
    {
        var p = new PartSketch("Roof and awning");
        for (var i = 0; i < 8; i++)
        {
            // Strips of 0.4 at a step of 0.4 run from -1.6 to 1.6, the full width of the shop.
            var x = -1.4f + i * 0.4f;
            var c = i % 2 == 0 ? Pink : Cream;
            p.Piece(new Vector3(x, Middle + 0.25f, Front + 0.45f), b =>
            {
                // The 25 degree tilt lowers the front edge: half the 0.9 length drops it by about
                // 0.19 and carries it 0.41 forward, which is where the ball below is placed. A
                // change of angle or length has to move the ball as well.
                b.Box(Vector3.Zero, new Vector3(0.4f, 0.05f, 0.9f), c, MeshKit.Euler(25f, 0f, 0f));
                b.Ball(new Vector3(0f, -0.2f, 0.43f), new Vector3(0.4f, 0.16f, 0.14f), c, low: true);
            });
        }

        // The whole outer depth, 1.9, unlike the depth in Walls, which leaves out the back wall.
        // Two rows of slabs, centred at a quarter and three quarters of it, are each 0.93 deep
        // with a gap of 0.02.
        var depth = Front - BackZ;
        foreach (var x in new[] { -1.07f, 0f, 1.07f })
        {
            foreach (var z in new[] { BackZ + depth * 0.25f, BackZ + depth * 0.75f })
                p.Piece(new Vector3(x, Top + 0.07f, z), b => b.Box(Vector3.Zero, new Vector3(1.06f, 0.14f, depth * 0.5f - 0.02f), Cream));
        }

        foreach (var (at, size) in new[]
                 {
                     (new Vector3(0f, Top + 0.24f, Front + 0.04f), new Vector3(HalfX * 2f + 0.16f, 0.22f, 0.1f)),
                     (new Vector3(0f, Top + 0.24f, BackZ - 0.04f), new Vector3(HalfX * 2f + 0.16f, 0.22f, 0.1f)),
                     (new Vector3(-HalfX - 0.04f, Top + 0.24f, (Front + BackZ) * 0.5f), new Vector3(0.1f, 0.22f, depth + 0.16f)),
                     (new Vector3(HalfX + 0.04f, Top + 0.24f, (Front + BackZ) * 0.5f), new Vector3(0.1f, 0.22f, depth + 0.16f)),
                 })
            p.Piece(at, b => b.Box(Vector3.Zero, size, Pink));
        // Common origin of saucer, cup, handle, coffee and steam, 0.01 above the slabs; move this
        // to move them together.
        var cup = new Vector3(0f, Top + 0.15f, -0.75f);
        p.Piece(cup + new Vector3(0f, 0.08f, 0f), b => b.Rod(Vector3.Zero, Vector3.UnitY, 0.75f, 0.1f, Cream));
        p.Piece(cup + new Vector3(0f, 0.55f, 0f), b =>
        {
            b.Rod(Vector3.Zero, Vector3.UnitY, 0.5f, 0.8f, Frame);
            // Slightly wider than the cup (0.51 against 0.5), so the band shows instead of
            // coinciding with its surface.
            b.Rod(new Vector3(0f, 0.1f, 0f), Vector3.UnitY, 0.51f, 0.2f, FlowerRed);
        });
        p.Piece(cup + new Vector3(0.6f, 0.6f, 0f), b => b.Ring(Vector3.Zero, MeshKit.Euler(90f, 0f, 0f), 0.2f, 0.06f, Frame));
        p.Piece(cup + new Vector3(0f, 0.97f, 0f), b => b.Rod(Vector3.Zero, Vector3.UnitY, 0.45f, 0.05f, Chocolate));
        foreach (var (dx, dy) in new[] { (-0.15f, 1.3f), (0.12f, 1.6f) })
            p.Piece(cup + new Vector3(dx, dy, 0f), b => b.Ball(Vector3.Zero, new Vector3(0.3f, 0.24f, 0.24f), Frame, low: true));
        foreach (var x in new[] { -1.4f, 0f, 1.4f })
        {
            p.Piece(new Vector3(x, Top + 0.45f, Front + 0.04f), b =>
            {
                b.Rod(Vector3.Zero, Vector3.UnitY, 0.03f, 0.2f, MetalDark, low: true);
                b.Ball(new Vector3(0f, 0.16f, 0f), 0.2f, FlowerYellow, low: true);
            });
        }

        return p;
    }

    private static void Table(MeshBuilder b)
    {
        b.Rod(new Vector3(0f, 0.55f, 0f), Vector3.UnitY, 0.32f, 0.05f, Frame);
        b.Rod(new Vector3(0f, 0.27f, 0f), Vector3.UnitY, 0.04f, 0.54f, MetalDark, low: true);
        b.Rod(new Vector3(0f, 0.02f, 0f), Vector3.UnitY, 0.16f, 0.04f, MetalDark, low: true);
    }

    /// <summary>
    /// The origin is on the ground between the legs. The back rest is at local -Z, so a sitter
    /// looks along +Z, and the yaw decides where the chair faces.
    /// </summary>
    private static void Chair(MeshBuilder b)
    {
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.04f, 0.3f), Chocolate);
        b.Box(new Vector3(0f, 0.5f, -0.14f), new Vector3(0.3f, 0.36f, 0.04f), Chocolate);
        foreach (var x in new[] { -0.12f, 0.12f })
        {
            foreach (var z in new[] { -0.12f, 0.12f })
                b.Box(new Vector3(x, 0.15f, z), new Vector3(0.03f, 0.3f, 0.03f), MetalDark);
        }
    }

    private static PartSketch Furniture()
    {
        var p = new PartSketch("Terrace furniture");
        var tables = new[] { new Vector3(-1.05f, Floor, 1.05f), new Vector3(0f, Floor, 1.45f), new Vector3(1.05f, Floor, 1.05f) };
        foreach (var t in tables)
        {
            p.Piece(t, Table);
            p.Piece(t + new Vector3(0f, 0.6f, 0f), b =>
            {
                b.Rod(new Vector3(0.08f, 0.06f, 0.05f), Vector3.UnitY, 0.06f, 0.12f, Frame, low: true);
                b.Ball(new Vector3(-0.1f, 0.04f, -0.05f), new Vector3(0.16f, 0.08f, 0.16f), Pink, low: true);
            });
        }

        foreach (var t in tables)
        {
            // The left chair is turned by 90 and the right one by -90, so both face the table
            // between them.
            p.Piece(t + new Vector3(-0.45f, 0f, 0f), Chair, 90f);
            p.Piece(t + new Vector3(0.45f, 0f, 0f), Chair, -90f);
        }

        // Paired with the tables by index, so an added table needs an added colour.
        var colors = new[] { FlowerRed, SkyBlue, FlowerYellow };
        for (var i = 0; i < tables.Length; i++)
        {
            var c = colors[i];
            // The pole spans 0.55 to 1.35 above the floor, from inside the table top to the base
            // of the parasol.
            p.Piece(tables[i] + new Vector3(0f, 0.95f, 0f), b => b.Rod(Vector3.Zero, Vector3.UnitY, 0.025f, 0.8f, Frame, low: true));
            p.Piece(tables[i] + new Vector3(0f, 1.35f, 0f), b =>
            {
                b.Spike(Vector3.Zero, Vector3.UnitY, 0.5f, 0.26f, c);
                b.Spike(new Vector3(0f, -0.02f, 0f), Vector3.UnitY, 0.51f, 0.04f, Frame, low: true);
            });
        }

        // These tubs stand beyond the terrace, which ends at about 1.72, so their y is 0 and not
        // Floor.
        foreach (var (x, z, c) in new[] { (-1.85f, -1.4f, FlowerRed), (1.85f, -1.4f, FlowerPink), (-1.95f, 0.2f, FlowerYellow), (1.95f, 0.2f, FlowerRed) })
        {
            p.Piece(new Vector3(x, 0f, z), b =>
            {
                b.Rod(new Vector3(0f, 0.18f, 0f), Vector3.UnitY, 0.18f, 0.36f, TimberLight, low: true);
                ModelParts.Bush(b, 0.45f, c);
            });
        }

        // The four boxes share one tilt of -12 degrees, so their faces stay parallel; growing z
        // offsets put the cream lines in front of the board.
        p.Piece(new Vector3(-0.1f, Floor, 0.75f), b =>
        {
            b.Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.45f, 0.6f, 0.05f), Chocolate, MeshKit.Euler(-12f, 0f, 0f));
            b.Box(new Vector3(0f, 0.38f, 0.04f), new Vector3(0.36f, 0.45f, 0.02f), Navy, MeshKit.Euler(-12f, 0f, 0f));
            b.Box(new Vector3(0f, 0.46f, 0.06f), new Vector3(0.24f, 0.03f, 0.01f), Cream, MeshKit.Euler(-12f, 0f, 0f));
            b.Box(new Vector3(0f, 0.36f, 0.06f), new Vector3(0.2f, 0.03f, 0.01f), Cream, MeshKit.Euler(-12f, 0f, 0f));
        });
        var bike = new Vector3(1.85f, 0f, 1.1f);
        p.Piece(bike + new Vector3(0f, 0.25f, -0.3f), b => b.Ring(Vector3.Zero, MeshKit.Euler(0f, 0f, 90f), 0.22f, 0.03f, MetalDark), 0f);
        // Carries the frame, seat and box besides its own wheel. Offsets count from that wheel, so
        // the rod's end at z -0.55 lies at -0.25 from the bike's origin, near the other wheel at
        // -0.3.
        p.Piece(bike + new Vector3(0f, 0.25f, 0.3f), b =>
        {
            b.Ring(Vector3.Zero, MeshKit.Euler(0f, 0f, 90f), 0.22f, 0.03f, MetalDark);
            b.RodBetween(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.25f, -0.55f), 0.03f, FlowerRed, low: true);
            b.RodBetween(new Vector3(0f, 0.25f, -0.55f), new Vector3(0f, 0.38f, -0.35f), 0.03f, FlowerRed, low: true);
            b.Box(new Vector3(0f, 0.4f, -0.35f), new Vector3(0.1f, 0.04f, 0.18f), Chocolate);
            b.Box(new Vector3(0f, 0.2f, 0.05f), new Vector3(0.24f, 0.14f, 0.24f), TimberLight);
        });
        foreach (var (x, z) in new[] { (-0.7f, 2.05f), (0.7f, 2.05f), (-1.8f, 1.35f), (2.05f, -0.6f) })
        {
            p.Piece(new Vector3(x, 0f, z), b =>
            {
                b.Rod(new Vector3(0f, 0.12f, 0f), Vector3.UnitY, 0.12f, 0.24f, Pink, low: true);
                b.Ball(new Vector3(0f, 0.3f, 0f), new Vector3(0.28f), Leaf, low: true);
                b.Ball(new Vector3(0.05f, 0.38f, 0.05f), new Vector3(0.1f), FlowerYellow, low: true);
            });
        }

        foreach (var x in new[] { -1.45f, -0.5f, 0.5f, 1.45f })
        {
            p.Piece(new Vector3(x, Middle - 0.05f, Front + 0.06f), b =>
            {
                b.Box(new Vector3(0f, 0.05f, 0.06f), new Vector3(0.04f, 0.04f, 0.12f), MetalDark);
                b.Ball(new Vector3(0f, -0.06f, 0.14f), new Vector3(0.14f, 0.16f, 0.14f), FlowerYellow, low: true);
            });
        }

        return p;
    }
}
