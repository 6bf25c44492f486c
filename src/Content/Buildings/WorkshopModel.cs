/*
 * Lays out a workshop as a blueprint of five parts, one for each of the plan's first five levels,
 * from the slab up to the roof and the things around it. Each part is a sketch of pieces placed in
 * one common space with the ground at y = 0 and the front towards +z. Both storeys get their back
 * and side walls from Walls, which in turn draws with Bricks, and add their own fronts. The
 * constants tie walls, roof and yard together, while many smaller props use plain numbers that do
 * not follow them.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Engine.Rendering;
using static Content.Buildings.BuildingPalette;

namespace Content.Buildings;

/// <summary>The workshop: a brick shed with big sliding doors, a saw-tooth roof of skylights, a water tank, crates and barrels.</summary>
internal static class WorkshopModel
{
    /// <summary>
    /// Floor, Middle and Top are heights above the ground: the lower storey runs from 0.2 to 1.2
    /// and the upper from 1.2 to 2.2. Both are 1 high, which gives each panel four courses of
    /// bricks.
    /// </summary>
    private const float Floor = 0.2f;
    private const float Middle = 1.2f;
    private const float Top = 2.2f;
    private const float HalfX = 1.75f;
    private const float HalfZ = 1.15f;
    private const float Wall = 0.2f;
    /// <summary>
    /// The z of the shed's centre line, not of its back wall. With HalfZ the shed reaches from -1.6
    /// to 0.7, which leaves room in front for the ramp and the yard.
    /// </summary>
    private const float Back = -0.45f;

    public static ModelBlueprint Build(ModelItemPlan plan)
    {
        // Levels 0 to 4 must exist or the indexing throws; later ones are not used. Their order
        // decides which level fills which part.
        var levels = plan.Levels;
        return new ModelBlueprint("bm_workshop", "Workshop",
        [
            Slab().Fill(levels[0]),
            BrickWalls().Fill(levels[1]),
            UpperWalls().Fill(levels[2]),
            SawToothRoof().Fill(levels[3]),
            Yard().Fill(levels[4]),
        ]);
    }

    private static PartSketch Slab()
    {
        var p = new PartSketch("Slab");
        var i = 0;
        foreach (var z in new[] { -0.95f, 0.45f })
        {
            foreach (var x in new[] { -1.47f, -0.49f, 0.49f, 1.47f })
            {
                // The counter runs on through both rows, and a row has four slabs, so the shades
                // alternate from left to right but repeat from front to back: stripes, not a
                // chequerboard. It advances here, outside the delegate, so each piece keeps its
                // own colour.
                var c = i++ % 2 == 0 ? Concrete : Concrete * 0.93f;
                p.Piece(new Vector3(x, Floor * 0.5f, z), b =>
                {
                    // Slabs are 0.97 by 1.38 on a spacing of 0.98 by 1.4, which leaves thin
                    // visible joints.
                    b.Box(Vector3.Zero, new Vector3(0.97f, Floor, 1.38f), c);
                    b.Box(new Vector3(0f, Floor * 0.5f, 0f), new Vector3(0.9f, 0.02f, 1.32f), c * 1.04f);
                });
            }
        }

        return p;
    }

    // A brick panel: courses of bricks in two shades; width along local x.
    private static Action<MeshBuilder> Bricks(float width, float height) => b =>
    {
        b.Box(Vector3.Zero, new Vector3(width, height, Wall), Brick);
        // Courses are about 0.25 high and stretched to fit exactly: a height of 1 gives 4. A
        // height of 0.125 or less rounds to zero, so the loop and its divisions are skipped and
        // only the plain wall remains.
        var rows = (int)MathF.Round(height / 0.25f);
        for (var r = 0; r < rows; r++)
        {
            var y = -height * 0.5f + (r + 0.5f) * height / rows;
            // The joint lies at the foot of its course, and all relief stands out on local +z
            // only. A panel must therefore be turned so that its +z faces outwards.
            b.Box(new Vector3(0f, y - height / rows * 0.5f + 0.015f, Wall * 0.5f + 0.005f), new Vector3(width, 0.03f, 0.01f), Cream * 0.9f);
            // Every second course gets a darker patch from 5% to 45% of the width right of the
            // middle, which breaks up the flat face.
            if (r % 2 == 1)
                b.Box(new Vector3(width * 0.25f, y, Wall * 0.5f + 0.01f), new Vector3(width * 0.4f, height / rows - 0.04f, 0.02f), BrickDark);
        }
    };

    /// <summary>
    /// Adds the seven panels that both storeys share, three at the back and two on each side. The
    /// front is left to the caller, because the lower storey has doors there and the upper one
    /// windows.
    /// </summary>
    private static void Walls(PartSketch p, float bottom, float top)
    {
        var h = top - bottom;
        var y = bottom + h * 0.5f;
        // Half a wall's thickness inside the outline, so the outer face lands on z = -1.6. The
        // front walls use the same rule to end at 0.7.
        var back = Back - HalfZ + Wall * 0.5f;
        foreach (var x in new[] { -1.17f, 0f, 1.17f })
            p.Piece(new Vector3(x, y, back), Bricks(1.17f, h), 180f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Two panels of width 1 cover z from -1.45 to 0.55, so their ends run 0.05 into the
            // back and front walls and leave no gap at the corners.
            foreach (var z in new[] { Back - 0.5f, Back + 0.5f })
                p.Piece(new Vector3(side * (HalfX - Wall * 0.5f), y, z), Bricks(1.0f, h), side * 90f);
        }
    }

    private static PartSketch BrickWalls()
    {
        var p = new PartSketch("Brick walls");
        Walls(p, Floor, Middle);
        var h = Middle - Floor;
        var y = Floor + h * 0.5f;
        var front = Back + HalfZ - Wall * 0.5f;
        foreach (var x in new[] { -1.5f, 1.5f })
            p.Piece(new Vector3(x, y, front), Bricks(0.5f, h));
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            // The doors span 0.01 to 1.23 on either side of the middle, just short of the brick
            // piers that begin at 1.25. Their centre is 0.05 forward so that these thinner leaves
            // end level with the wall's face.
            p.Piece(new Vector3(x, y, front + 0.05f), b =>
            {
                b.Box(Vector3.Zero, new Vector3(1.22f, h, 0.1f), Mint * 0.85f);
                b.Box(new Vector3(0f, 0f, 0.06f), new Vector3(1.1f, 0.08f, 0.03f), Frame);
                b.Box(new Vector3(0f, 0f, 0.06f), new Vector3(0.08f, h - 0.1f, 0.03f), Frame, MeshKit.Euler(0f, 0f, 38f));
                // The handle sits near the edge where the two doors meet, so its side depends on
                // which door this is.
                b.Box(new Vector3(x < 0f ? 0.5f : -0.5f, 0f, 0.07f), new Vector3(0.05f, 0.3f, 0.05f), MetalDark);
            });
        }

        p.Piece(new Vector3(0f, Floor * 0.5f, front + 0.45f), b => b.Box(Vector3.Zero, new Vector3(2.4f, Floor, 0.7f), Concrete * 0.85f));
        return p;
    }

    private static PartSketch UpperWalls()
    {
        var p = new PartSketch("Upper walls");
        Walls(p, Middle, Top);
        var h = Top - Middle;
        var y = Middle + h * 0.5f;
        var front = Back + HalfZ - Wall * 0.5f;
        foreach (var x in new[] { -0.87f, 0.87f })
            p.Piece(new Vector3(x, y, front), Bricks(1.74f, h));
        foreach (var x in new[] { -1.1f, -0.35f, 0.35f, 1.1f })
            p.Piece(new Vector3(x, y - 0.05f, Back + HalfZ), b => ModelParts.Window(b, 0.45f, 0.5f));
        foreach (var side in new[] { -1f, 1f })
        {
            p.Piece(new Vector3(side * HalfX, y, Back), b =>
            {
                b.Rod(new Vector3(0f, 0f, 0.04f), Vector3.UnitZ, 0.26f, 0.08f, MetalDark, low: true);
                for (var i = 0; i < 3; i++)
                    b.Box(new Vector3(0f, -0.12f + i * 0.12f, 0.09f), new Vector3(0.4f, 0.04f, 0.03f), Metal);
            }, side * 90f);
        }

        // Centred just above Middle, the board covers 1.1 to 1.4 and so hides the seam between the
        // doors and the upper wall.
        p.Piece(new Vector3(0f, Middle + 0.05f, Back + HalfZ + 0.06f), b =>
        {
            b.Box(Vector3.Zero, new Vector3(1.6f, 0.3f, 0.08f), Navy);
            b.Box(new Vector3(0f, 0f, 0.05f), new Vector3(1.4f, 0.08f, 0.02f), Brass);
        });
        p.Piece(new Vector3(0f, Top + 0.05f, Back + HalfZ + 0.05f), b =>
        {
            b.Rod(new Vector3(0f, 0f, 0.04f), Vector3.UnitZ, 0.3f, 0.08f, Cream);
            b.Box(new Vector3(0f, 0.09f, 0.1f), new Vector3(0.04f, 0.2f, 0.02f), Navy);
            b.Box(new Vector3(0.06f, 0f, 0.1f), new Vector3(0.14f, 0.04f, 0.02f), Navy);
        });
        return p;
    }

    private static PartSketch SawToothRoof()
    {
        var p = new PartSketch("Saw-tooth roof");
        const float toothDepth = 0.77f;
        const float rise = 0.75f;
        // Each tooth is a right triangle 0.77 deep and 0.75 high, which gives a slope about 1.07
        // long at about 44 degrees. Deriving both keeps the metal sheet matched to the end wedges
        // when the tooth changes.
        var slopeLength = MathF.Sqrt(toothDepth * toothDepth + rise * rise);
        var pitch = MathF.Atan2(rise, toothDepth) * 180f / MathF.PI;
        var wedge = PolyMesh.Extrude("Tooth end", 0.12f, new Vector2(-toothDepth * 0.5f, 0f), new Vector2(toothDepth * 0.5f, 0f), new Vector2(toothDepth * 0.5f, rise));
        for (var t = 0; t < 3; t++)
        {
            // The middle of tooth t, counted from the back face: -1.215, -0.445 and 0.325. Three
            // teeth cover 2.31 of the shed's 2.3 depth, so changing HalfZ calls for a new
            // toothDepth.
            var z = Back - HalfZ + toothDepth * (t + 0.5f);
            p.Piece(new Vector3(0f, Top + rise * 0.5f + 0.03f, z), b => ModelParts.Tile(b, new Vector3(HalfX * 2f + 0.2f, 0.1f, slopeLength + 0.04f), -pitch, Metal), 180f);
            p.Piece(new Vector3(0f, Top + rise * 0.5f, z + toothDepth * 0.5f - 0.04f), b =>
            {
                b.Box(Vector3.Zero, new Vector3(HalfX * 2f, rise, 0.06f), Glass);
                for (var i = -3; i <= 3; i++)
                    b.Box(new Vector3(i * 0.5f, 0f, 0.04f), new Vector3(0.05f, rise, 0.03f), Frame);
            });
            foreach (var side in new[] { -1f, 1f })
                p.Piece(new Vector3(side * (HalfX + 0.04f), Top, z), b => b.Add(wedge, Matrix4x4.CreateRotationY(MathF.PI / 2f), Brick), 0f);
        }

        foreach (var side in new[] { -1f, 1f })
            p.Piece(new Vector3(side * (HalfX + 0.12f), Top - 0.08f, Back), b => b.Box(Vector3.Zero, new Vector3(0.12f, 0.12f, HalfZ * 2f + 0.1f), MetalDark));
        // These beams lie on the boundaries at the front of each tooth, hence t + 1 where the
        // teeth themselves use t + 0.5.
        for (var t = 0; t < 3; t++)
            p.Piece(new Vector3(0f, Top + 0.04f, Back - HalfZ + toothDepth * (t + 1f)), b => b.Box(Vector3.Zero, new Vector3(HalfX * 2f + 0.1f, 0.08f, 0.1f), TimberLight));
        // Centred 0.8 above Top, the brass caps straddle the upper edge of the front glazing at
        // rise, 0.75; that height is written out here and does not follow rise.
        foreach (var x in new[] { -1.2f, -0.4f, 0.4f, 1.2f })
            p.Piece(new Vector3(x, Top + 0.8f, Back + HalfZ - 0.04f), b => b.Box(Vector3.Zero, new Vector3(0.08f, 0.1f, 0.08f), Brass));
        return p;
    }

    private static PartSketch Yard()
    {
        var p = new PartSketch("Yard");
        // An anchor on the ground: the chimney blocks and the vane add their heights to it, so
        // moving it moves them together. The blocks meet without gaps at 3.3 and 3.7.
        var chimney = new Vector3(1.25f, 0f, Back - 0.55f);
        p.Piece(chimney + new Vector3(0f, Top + 0.55f, 0f), b => b.Box(Vector3.Zero, new Vector3(0.4f, 1.1f, 0.4f), Brick));
        p.Piece(chimney + new Vector3(0f, Top + 1.3f, 0f), b => b.Box(Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), BrickDark));
        p.Piece(chimney + new Vector3(0f, Top + 1.55f, 0f), b => b.Box(Vector3.Zero, new Vector3(0.5f, 0.1f, 0.5f), MetalDark));
        var tank = new Vector3(-1.85f, 0f, -1.35f);
        foreach (var (dx, dz) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
            p.Piece(tank + new Vector3(dx, 0.9f, dz), b => b.Box(Vector3.Zero, new Vector3(0.08f, 1.8f, 0.08f), Timber));
        // The tank is 0.7 high around its centre, so its bottom at 1.8 rests on the legs. The
        // hoops are 0.01 wider than the barrel, or they would vanish inside it.
        p.Piece(tank + new Vector3(0f, 2.15f, 0f), b =>
        {
            b.Rod(Vector3.Zero, Vector3.UnitY, 0.45f, 0.7f, TimberLight);
            b.Rod(new Vector3(0f, 0.2f, 0f), Vector3.UnitY, 0.46f, 0.05f, MetalDark, low: true);
            b.Rod(new Vector3(0f, -0.2f, 0f), Vector3.UnitY, 0.46f, 0.05f, MetalDark, low: true);
            b.Spike(new Vector3(0f, 0.35f, 0f), Vector3.UnitY, 0.5f, 0.3f, RoofDark, low: true);
        });
        var ladder = new Vector3(1.9f, 0f, 0f);
        foreach (var dz in new[] { -0.2f, 0.2f })
            p.Piece(ladder + new Vector3(0f, 1.2f, dz), b => b.Box(Vector3.Zero, new Vector3(0.06f, 2.4f, 0.06f), MetalDark));
        // Each piece holds two rungs, 0.25 below and above its centre, so centres at 0.7 and 1.7
        // give an even spacing: 0.45, 0.95, 1.45 and 1.95.
        foreach (var y in new[] { 0.7f, 1.7f })
            p.Piece(ladder + new Vector3(0f, y, 0f), b =>
            {
                b.Box(new Vector3(0f, -0.25f, 0f), new Vector3(0.05f, 0.05f, 0.4f), Metal);
                b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.05f, 0.05f, 0.4f), Metal);
            });
        p.Piece(new Vector3(-1.1f, 0f, 1.6f), b =>
        {
            b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.08f, 0.5f), TimberLight);
            foreach (var x in new[] { -0.45f, 0.45f })
                b.Box(new Vector3(x, 0.21f, 0f), new Vector3(0.08f, 0.42f, 0.44f), Timber);
        });
        // Starts at 0.49, the upper face of the bench top, so heights inside the delegate count
        // from that surface.
        p.Piece(new Vector3(-1.1f, 0.49f, 1.6f), b =>
        {
            b.Box(new Vector3(-0.25f, 0.05f, 0f), new Vector3(0.3f, 0.1f, 0.12f), FlowerRed);
            b.Box(new Vector3(0.2f, 0.03f, 0.05f), new Vector3(0.4f, 0.04f, 0.06f), Metal);
            b.Rod(new Vector3(0.3f, 0.08f, -0.1f), Vector3.UnitY, 0.06f, 0.14f, SkyBlue, low: true);
        });
        foreach (var (x, z, s, c) in new[] { (1.55f, 1.55f, 0.5f, TimberLight), (1.15f, 1.75f, 0.4f, Timber), (1.5f, 1.55f, 0.36f, TimberLight), (-1.95f, 0.55f, 0.45f, TimberLight) })
        {
            // The crate at x = 1.5 is stacked on the 0.5 one beside it: 0.5 plus half of its own
            // 0.36 gives 0.68. The others rest on the ground. The exact comparison works because
            // both sides are the same literal, so change them together.
            var y = x == 1.5f ? 0.5f + 0.18f : s * 0.5f;
            p.Piece(new Vector3(x, y, z), b =>
            {
                b.Box(Vector3.Zero, new Vector3(s), c);
                // Using x as the source of the yaw turns each crate differently yet the same on
                // every build: 1.55 gives 38.75 degrees.
                b.Box(Vector3.Zero, new Vector3(s + 0.02f, 0.05f, s + 0.02f), Timber);
            }, x * 25f);
        }

        foreach (var (x, z) in new[] { (0.55f, 1.75f), (0.95f, 1.3f), (-1.95f, 1.05f) })
        {
            p.Piece(new Vector3(x, 0f, z), b =>
            {
                b.Rod(new Vector3(0f, 0.3f, 0f), Vector3.UnitY, 0.22f, 0.6f, SkyBlue, low: true);
                b.Rod(new Vector3(0f, 0.15f, 0f), Vector3.UnitY, 0.23f, 0.05f, MetalDark, low: true);
                b.Rod(new Vector3(0f, 0.45f, 0f), Vector3.UnitY, 0.23f, 0.05f, MetalDark, low: true);
            });
        }

        // With a yaw of -90 the local +z points away from the left wall and local x runs along it,
        // so the tools are laid out as if on a front wall.
        p.Piece(new Vector3(-HalfX - 0.02f, Middle + 0.05f, Back + 0.6f), b =>
        {
            b.Box(new Vector3(0f, 0f, 0.04f), new Vector3(0.8f, 0.5f, 0.06f), TimberLight);
            foreach (var x in new[] { -0.25f, 0f, 0.25f })
                b.Box(new Vector3(x, -0.05f, 0.1f), new Vector3(0.05f, 0.3f, 0.04f), Metal);
        }, -90f);
        p.Piece(new Vector3(-HalfX - 0.02f, Middle + 0.05f, Back - 0.6f), b =>
        {
            b.Box(new Vector3(0f, 0f, 0.04f), new Vector3(0.8f, 0.5f, 0.06f), TimberLight);
            b.Box(new Vector3(-0.2f, 0f, 0.1f), new Vector3(0.06f, 0.34f, 0.04f), FlowerRed);
            b.Box(new Vector3(0.15f, 0f, 0.1f), new Vector3(0.3f, 0.05f, 0.04f), Metal);
        }, -90f);
        p.Piece(new Vector3(0.2f, 0f, 2.0f), b =>
        {
            b.Box(new Vector3(0f, 0.32f, 0f), new Vector3(0.5f, 0.2f, 0.35f), FlowerRed, MeshKit.Euler(0f, 0f, -10f));
            b.Rod(new Vector3(0.3f, 0.14f, 0f), Vector3.UnitZ, 0.13f, 0.06f, MetalDark, low: true);
        });
        // The handles are a piece of their own but share the barrow's origin, so both positions
        // must change together.
        p.Piece(new Vector3(0.2f, 0f, 2.0f), b =>
        {
            b.Box(new Vector3(-0.42f, 0.32f, 0.12f), new Vector3(0.45f, 0.04f, 0.04f), Timber, MeshKit.Euler(0f, 0f, 20f));
            b.Box(new Vector3(-0.42f, 0.32f, -0.12f), new Vector3(0.45f, 0.04f, 0.04f), Timber, MeshKit.Euler(0f, 0f, 20f));
        });
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            p.Piece(new Vector3(x, 0f, 1.05f), b =>
            {
                b.Rod(new Vector3(0f, 0.7f, 0f), Vector3.UnitY, 0.035f, 1.4f, MetalDark, low: true);
                b.Box(new Vector3(0f, 1.42f, 0.06f), new Vector3(0.2f, 0.12f, 0.22f), Brass);
            });
        }

        p.Piece(chimney + new Vector3(0.5f, Top + 0.9f, 0.5f), b => b.Rod(Vector3.Zero, Vector3.UnitY, 0.02f, 0.5f, MetalDark, low: true));
        p.Piece(chimney + new Vector3(0.5f, Top + 1.2f, 0.5f), b =>
        {
            b.Add(PolyMesh.Extrude("Vane", 0.03f, new Vector2(-0.3f, -0.05f), new Vector2(0.2f, -0.05f), new Vector2(0.3f, 0f), new Vector2(0.2f, 0.05f), new Vector2(-0.3f, 0.08f)), Matrix4x4.Identity, Brass);
            b.Ball(Vector3.Zero, 0.08f, Brass, low: true);
        });
        return p;
    }
}
