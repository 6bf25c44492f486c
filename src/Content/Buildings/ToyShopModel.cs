/*
 * Draws the toy shop as 75 pieces in five parts, from the floor up to the toys. Build calls one
 * method per part, and Fill pairs the returned PartSketch with the level at the same index. Piece
 * runs its draw callback at once around the piece's own origin, so callbacks use local offsets
 * while the position argument places the piece in the model. The order of the Piece calls is the
 * build order and decides which item kind fills which piece.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Engine.Rendering;
using static Content.Buildings.BuildingPalette;

namespace Content.Buildings;

/// <summary>The toy shop: a candy-striped shop with a big display window, an awning, giant toy blocks, balloons and a little train.</summary>
internal static class ToyShopModel
{
    private const float Floor = 0.25f;
    private const float Middle = 1.35f;
    private const float Top = 2.45f;
    private const float HalfX = 1.7f;
    private const float HalfZ = 1.1f;
    private const float Wall = 0.16f;
    /// <summary>
    /// The z of the shop's centre line, not of its rear wall: the outer faces lie at -0.35 - 1.1 =
    /// -1.45 and -0.35 + 1.1 = 0.75, which leaves the front of the stand free for toys.
    /// </summary>
    private const float Back = -0.35f;

    /// <summary>
    /// Needs at least five levels with item totals of 7, 11, 13, 18 and 26 in this order. Fill
    /// throws on any other total, so adding or removing a piece means changing the plan too.
    /// </summary>
    public static ModelBlueprint Build(ModelItemPlan plan)
    {
        var levels = plan.Levels;
        return new ModelBlueprint("bm_toy_shop", "Toy shop",
        [
            Floor7().Fill(levels[0]),
            LowerWalls().Fill(levels[1]),
            UpperWalls().Fill(levels[2]),
            RoofPart().Fill(levels[3]),
            Toys().Fill(levels[4]),
        ]);
    }

    private static PartSketch Floor7()
    {
        var p = new PartSketch("Floor");
        var colors = new[] { Pink, Mint, Cream, SkyBlue, Cream, Mint, Pink };
        // Planks cut to a round floor that fits the stand.
        const float radius = 2.3f;
        for (var i = 0; i < 7; i++)
        {
            var x = -1.86f + i * 0.62f;
            // The outer edge, taken at half the 0.62 spacing, sets the length, so the plank's
            // corners stay inside the circle. The outermost plank has edge 2.17 and length 2 *
            // sqrt(5.29 - 4.71), about 1.52. The 0.5 minimum keeps the root real if the radius
            // shrinks.
            var edge = MathF.Abs(x) + 0.31f;
            var length = 2f * MathF.Sqrt(MathF.Max(0.5f, radius * radius - edge * edge));
            var c = colors[i];
            p.Piece(new Vector3(x, Floor * 0.5f, 0f), b =>
            {
                b.Box(Vector3.Zero, new Vector3(0.6f, Floor, length), c);
                b.Box(new Vector3(0f, Floor * 0.5f, 0f), new Vector3(0.52f, 0.02f, length - 0.08f), c * 1.06f);
            });
        }

        return p;
    }

    // A striped wall panel: alternating pink and cream bands; width along local x.
    private static Action<MeshBuilder> Stripes(float width, float height) => b =>
    {
        // Widths of 1.06 and 1.13 give 4 bands and 1.7 gives 6. Even counts start pink and end
        // cream, so panels side by side carry the pattern on; an odd count would put two pink
        // bands together.
        var bands = Math.Max(2, (int)MathF.Round(width / 0.3f));
        var w = width / bands;
        for (var i = 0; i < bands; i++)
            b.Box(new Vector3(-width * 0.5f + w * (i + 0.5f), 0f, 0f), new Vector3(w, height, Wall), i % 2 == 0 ? Pink : Cream);
        // The trim is 0.04 thicker and shifted by 0.02, so it is flush with the back face and
        // stands out 0.04 at +z. That makes +z the outer side, and callers turn the panel to suit.
        b.Box(new Vector3(0f, height * 0.5f - 0.05f, 0.02f), new Vector3(width, 0.1f, Wall + 0.04f), Frame);
    };

    private static PartSketch LowerWalls()
    {
        var p = new PartSketch("Shop walls");
        var h = Middle - Floor;
        var y = Floor + h * 0.5f;
        var back = Back - HalfZ + Wall * 0.5f;
        // Three panels of 1.13 span 3.39, just within the 3.4 between the outer side faces; the
        // half turn points their trim to the rear.
        foreach (var x in new[] { -1.13f, 0f, 1.13f })
            p.Piece(new Vector3(x, y, back), Stripes(1.13f, h), 180f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The two panels end at z -1.43 and 0.73, 0.02 short of the outer rear and front
            // faces, so surfaces do not coincide at the corners.
            foreach (var z in new[] { Back - 0.55f, Back + 0.55f })
                p.Piece(new Vector3(side * (HalfX - Wall * 0.5f), y, z), Stripes(1.06f, h), side * 90f);
        }

        var front = Back + HalfZ - Wall * 0.5f;
        foreach (var x in new[] { -1.55f, 1.55f })
            p.Piece(new Vector3(x, y, front), b => b.Box(Vector3.Zero, new Vector3(0.3f, h, Wall + 0.06f), SkyBlue));
        p.Piece(new Vector3(-0.75f, y, front), b =>
        {
            b.Box(new Vector3(0f, -h * 0.5f + 0.15f, 0f), new Vector3(1.3f, 0.3f, Wall), SkyBlue);
            b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(1.3f, h - 0.3f, 0.06f), Glass);
            b.Box(new Vector3(0f, 0.15f, 0.04f), new Vector3(0.06f, h - 0.3f, 0.04f), Frame);
            // The goods sit behind the glass at negative z and belong to the window piece, so they
            // take no item of their own.
            b.Ball(new Vector3(-0.3f, -0.05f, -0.25f), 0.3f, FlowerYellow, low: true);
            b.Box(new Vector3(0.3f, -0.12f, -0.25f), new Vector3(0.3f), Purple);
        });
        p.Piece(new Vector3(0.72f, y, front), b =>
        {
            b.Box(Vector3.Zero, new Vector3(0.8f, h, 0.1f), Orange);
            b.Box(new Vector3(0f, 0.18f, 0.04f), new Vector3(0.5f, 0.4f, 0.04f), Glass);
            b.Ball(new Vector3(0.28f, -0.1f, 0.06f), 0.08f, Brass, low: true);
        });
        return p;
    }

    private static PartSketch UpperWalls()
    {
        var p = new PartSketch("Upper floor");
        var h = Top - Middle;
        var y = Middle + h * 0.5f;
        var back = Back - HalfZ + Wall * 0.5f;
        foreach (var x in new[] { -1.13f, 0f, 1.13f })
            p.Piece(new Vector3(x, y, back), Stripes(1.13f, h), 180f);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { Back - 0.55f, Back + 0.55f })
                p.Piece(new Vector3(side * (HalfX - Wall * 0.5f), y, z), Stripes(1.06f, h), side * 90f);
        }

        var front = Back + HalfZ - Wall * 0.5f;
        foreach (var x in new[] { -0.85f, 0.85f })
            p.Piece(new Vector3(x, y, front), Stripes(1.7f, h));
        // The sign covers the joint between the floors at 1.35, reaching from 1.19 to 1.61.
        p.Piece(new Vector3(0f, Middle + 0.05f, front + 0.12f), b =>
        {
            b.Box(Vector3.Zero, new Vector3(2.6f, 0.42f, 0.12f), Navy);
            foreach (var (x, c) in new[] { (-0.7f, FlowerRed), (-0.25f, FlowerYellow), (0.2f, Mint), (0.65f, SkyBlue) })
                b.Box(new Vector3(x, 0f, 0.08f), new Vector3(0.3f, 0.28f, 0.04f), c);
        });
        // A window has its back on z = 0, so it is placed at the outer wall face. The middle one
        // goes without shutters: they would reach 0.56 from its centre, while its neighbours'
        // begin at 0.49.
        foreach (var x in new[] { -1.05f, 0f, 1.05f })
            p.Piece(new Vector3(x, y + 0.05f, Back + HalfZ), b => ModelParts.Window(b, 0.5f, 0.5f, x == 0f ? null : Purple));
        return p;
    }

    private static PartSketch RoofPart()
    {
        var p = new PartSketch("Roof and awning");
        var front = Back + HalfZ;
        for (var i = 0; i < 6; i++)
        {
            var x = -1.5f + i * 0.6f;
            var c = i % 2 == 0 ? FlowerRed : Cream;
            // Strips 0.6 wide at a spacing of 0.6 join into one awning. The 22 degree pitch lowers
            // the front edge by about 0.16, and the flattened ball hangs there as a rounded hem.
            p.Piece(new Vector3(x, Middle - 0.08f, front + 0.42f), b =>
            {
                b.Box(Vector3.Zero, new Vector3(0.6f, 0.06f, 0.85f), c, MeshKit.Euler(22f, 0f, 0f));
                b.Ball(new Vector3(0f, -0.2f, 0.42f), new Vector3(0.6f, 0.16f, 0.16f), c, low: true);
            });
        }

        foreach (var x in new[] { -1.3f, -0.45f, 0.45f, 1.3f })
            p.Piece(new Vector3(x, Top + 0.07f, Back), b => b.Box(Vector3.Zero, new Vector3(0.86f, 0.14f, HalfZ * 2f + 0.2f), Mint));
        // The rim rests on the roof slabs: their top, Top + 0.14, is also its underside, Top + 0.3
        // - 0.16. The side pieces swap their x and z sizes instead of turning, so yaw is 0
        // throughout.
        foreach (var (at, size, yaw) in new[]
                 {
                     (new Vector3(0f, Top + 0.3f, Back + HalfZ + 0.05f), new Vector3(HalfX * 2f + 0.2f, 0.32f, 0.12f), 0f),
                     (new Vector3(0f, Top + 0.3f, Back - HalfZ - 0.05f), new Vector3(HalfX * 2f + 0.2f, 0.32f, 0.12f), 0f),
                     (new Vector3(-HalfX - 0.05f, Top + 0.3f, Back), new Vector3(0.12f, 0.32f, HalfZ * 2f + 0.2f), 0f),
                     (new Vector3(HalfX + 0.05f, Top + 0.3f, Back), new Vector3(0.12f, 0.32f, HalfZ * 2f + 0.2f), 0f),
                 })
            p.Piece(at, b => b.Box(Vector3.Zero, size, Frame), yaw);
        foreach (var (x, z, c) in new[] { (-1.55f, Back + 0.9f, FlowerYellow), (1.55f, Back + 0.9f, SkyBlue), (-1.55f, Back - 0.9f, Purple), (1.55f, Back - 0.9f, Orange) })
            p.Piece(new Vector3(x, Top + 0.62f, z), b => b.Ball(Vector3.Zero, 0.32f, c));
        return p;
    }

    private static void Block(MeshBuilder b, Color body, Color letter)
    {
        b.Box(Vector3.Zero, new Vector3(0.55f), body);
        b.Box(new Vector3(0f, 0f, 0.28f), new Vector3(0.3f, 0.34f, 0.02f), letter);
    }

    private static PartSketch Toys()
    {
        var p = new PartSketch("Toys");
        p.Piece(new Vector3(-0.62f, Top + 0.75f, Back), b => Block(b, FlowerRed, Cream), 8f);
        p.Piece(new Vector3(0f, Top + 0.85f, Back), b => Block(b, FlowerYellow, Navy), -4f);
        p.Piece(new Vector3(0.62f, Top + 0.75f, Back), b => Block(b, SkyBlue, Cream), 6f);
        foreach (var (x, c) in new[] { (-1.9f, FlowerRed), (-1.65f, FlowerYellow), (-1.95f, Purple), (1.9f, Mint), (1.65f, Pink), (1.95f, SkyBlue) })
        {
            var lean = x < 0f ? -8f : 8f;
            // The pattern matches the exact literals of the list above, so a changed 1.65 must be
            // changed here too, or that balloon drops back to z 1.05.
            p.Piece(new Vector3(x, 0f, x is -1.65f or 1.65f ? 1.35f : 1.05f), b =>
            {
                b.RodBetween(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 1.6f, 0f), 0.012f, Frame, low: true);
                // The ball is 0.5 high around 1.85, so its underside meets the end of the string
                // at 1.6. Only the ball is tilted, mirrored left and right.
                b.Ball(new Vector3(0f, 1.85f, 0f), new Vector3(0.42f, 0.5f, 0.42f), c, MeshKit.Euler(0f, 0f, lean));
            });
        }

        p.Piece(new Vector3(0f, 0f, 1.7f), b =>
        {
            b.Ball(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.55f, 0.45f), TimberLight);
            b.Ball(new Vector3(0f, 0.72f, 0f), new Vector3(0.42f), TimberLight);
            b.Ball(new Vector3(-0.16f, 0.92f, 0f), new Vector3(0.16f), TimberLight);
            b.Ball(new Vector3(0.16f, 0.92f, 0f), new Vector3(0.16f), TimberLight);
            b.Ball(new Vector3(0f, 0.68f, 0.19f), new Vector3(0.14f, 0.1f, 0.1f), Cream);
            b.Box(new Vector3(0f, 0.5f, 0.12f), new Vector3(0.22f, 0.08f, 0.06f), FlowerRed);
        });
        // Only the first entry gets the cab and chimney. Wheel centres at 0.1 with a radius of 0.1
        // touch the ground.
        foreach (var (x, c, engine) in new[] { (-1.2f, FlowerRed, true), (-0.5f, FlowerYellow, false), (0.5f, SkyBlue, false), (1.2f, Mint, false) })
        {
            p.Piece(new Vector3(x, 0f, 2.15f), b =>
            {
                b.Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.6f, 0.28f, 0.36f), c);
                if (engine)
                {
                    b.Box(new Vector3(0.05f, 0.48f, 0f), new Vector3(0.3f, 0.26f, 0.34f), Navy);
                    b.Rod(new Vector3(-0.2f, 0.46f, 0f), Vector3.UnitY, 0.06f, 0.22f, MetalDark, low: true);
                }

                foreach (var wx in new[] { -0.18f, 0.18f })
                {
                    foreach (var wz in new[] { -0.19f, 0.19f })
                        b.Rod(new Vector3(wx, 0.1f, wz), Vector3.UnitZ, 0.1f, 0.05f, MetalDark, low: true);
                }
            });
        }

        p.Piece(new Vector3(1.45f, 0f, 1.55f), b =>
        {
            b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.7f, 0.05f, 0.12f), TimberLight, MeshKit.Euler(0f, 0f, 6f));
            b.Ball(new Vector3(0f, 0.42f, 0f), new Vector3(0.55f, 0.3f, 0.22f), Cream);
            b.Ball(new Vector3(0.28f, 0.6f, 0f), new Vector3(0.22f, 0.26f, 0.18f), Cream);
            b.Box(new Vector3(-0.1f, 0.22f, 0f), new Vector3(0.06f, 0.28f, 0.2f), TimberLight);
            b.Box(new Vector3(0.15f, 0.22f, 0f), new Vector3(0.06f, 0.28f, 0.2f), TimberLight);
        }, -90f);
        for (var i = 0; i < 6; i++)
        {
            var x = -1.5f + i * 0.6f;
            // One colour per pennant: a longer loop needs a longer array, or the index throws.
            var c = new[] { FlowerRed, FlowerYellow, SkyBlue, Mint, Purple, Orange }[i];
            p.Piece(new Vector3(x, Top - 0.12f, Back + HalfZ + 0.12f), b =>
            {
                b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.6f, 0.02f, 0.02f), Frame);
                // The outline runs counter-clockwise seen from +z, as Extrude needs; reversed, the
                // normals would point inwards.
                b.Add(PolyMesh.Extrude("Pennant", 0.02f, new Vector2(-0.16f, 0.08f), new Vector2(0f, -0.18f), new Vector2(0.16f, 0.08f)), Matrix4x4.Identity, c);
            });
        }

        foreach (var x in new[] { -1.35f, 1.35f })
        {
            p.Piece(new Vector3(x, 0f, 0.95f), b =>
            {
                b.Rod(new Vector3(0f, 0.8f, 0f), Vector3.UnitY, 0.04f, 1.6f, Navy, low: true);
                b.Ball(new Vector3(0f, 1.65f, 0f), 0.24f, Brass, low: true);
            });
        }

        p.Piece(new Vector3(-1.35f, 0f, 1.7f), b =>
        {
            b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f), FlowerRed);
            b.Box(new Vector3(0.05f, 0.52f, 0f), new Vector3(0.3f, 0.24f, 0.3f), Mint, MeshKit.Euler(0f, 20f, 0f));
            // The ribbon is 0.02 larger than the box in width and height, so it shows 0.01 outside
            // the faces instead of coinciding with them.
            b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.42f, 0.08f), FlowerYellow);
        });
        p.Piece(new Vector3(-0.75f, 0f, 1.6f), b =>
        {
            b.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.32f), Purple);
            b.Box(new Vector3(0f, 0.16f, 0f), new Vector3(0.34f, 0.08f, 0.34f), FlowerYellow);
        });
        p.Piece(new Vector3(0.8f, 0f, 1.45f), b =>
        {
            b.Box(new Vector3(0f, 0.18f, 0f), new Vector3(0.36f), SkyBlue);
            b.Box(new Vector3(0f, 0.18f, 0f), new Vector3(0.08f, 0.38f, 0.38f), FlowerRed);
        });
        return p;
    }
}
