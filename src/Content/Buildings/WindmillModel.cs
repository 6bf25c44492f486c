/*
 * Lays out a windmill as a blueprint of three parts, built from the ground up. Build cuts the
 * plan's first level into three stretches, and each fills one sketch: the octagonal base, the
 * tower with its cap, or the sails. A sketch is a set of pieces, each with a position, a delegate
 * that draws around that position and sometimes a yaw in degrees. The parts meet only through
 * shared constants and matching plain numbers.
 */
using System.Numerics;
using Content.Art;
using Content.Items;
using Engine.Rendering;
using static Content.Buildings.BuildingPalette;

namespace Content.Buildings;

/// <summary>The windmill, a special model: an octagonal stone base, a tapered white tower with a red cap, and four sails.</summary>
internal static class WindmillModel
{
    /// <summary>
    /// BaseHeight carries the rings and the door, and TowerTop stretches the rings and lifts the
    /// cap. The windows at 2.35 and 1.6 and the sail hub at 3.05 are plain heights that follow
    /// neither.
    /// </summary>
    private const float BaseHeight = 0.6f;
    private const float TowerTop = 3.4f;
    private const int Sides = 8;

    public static ModelBlueprint Build(ModelItemPlan plan)
    {
        var level = plan.Levels[0];
        var (first, second, third) = Split(level);
        return new ModelBlueprint("bm_windmill", "Windmill",
        [
            StoneBase().Fill(first),
            Tower().Fill(second),
            Sails().Fill(third),
        ]);
    }

    // The level's kinds in three stretches: 8, 8 and 4 items, one part each.
    private static (LevelItemPlan, LevelItemPlan, LevelItemPlan) Split(LevelItemPlan level)
    {
        // Entries 0 to 4 must exist or the indexing throws; later ones are not used. The stretches
        // of 8, 8 and 4 items equal the number of pieces in the three sketches, so adding a piece
        // breaks that match.
        var e = level.Entries;
        return (new LevelItemPlan($"{level.Name} base", [e[0], e[1]]),
            new LevelItemPlan($"{level.Name} tower", [e[2], e[3]]),
            new LevelItemPlan($"{level.Name} sails", [e[4]]));
    }

    private static PartSketch StoneBase()
    {
        var p = new PartSketch("Stone base");
        const float radius = 1.6f;
        // The edge of an octagon whose flat sides lie radius from the centre: 2 * 1.6 * tan(22.5°)
        // is about 1.33, which lets neighbouring blocks meet at their outer corners.
        var side = 2f * radius * MathF.Tan(MathF.PI / Sides);
        for (var i = 0; i < Sides; i++)
        {
            var yaw = i * 360f / Sides;
            var a = yaw * MathF.PI / 180f;
            var c = i % 2 == 0 ? Stone : StoneLight;
            p.Piece(new Vector3(MathF.Sin(a) * radius * 0.78f, BaseHeight * 0.5f, MathF.Cos(a) * radius * 0.78f), b =>
            {
                b.Box(Vector3.Zero, new Vector3(side, BaseHeight, radius * 0.48f), c);
                b.Box(new Vector3(0f, BaseHeight * 0.5f, 0.05f), new Vector3(side, 0.06f, radius * 0.5f), StoneDark);
            }, yaw);
        }

        return p;
    }

    private static PartSketch Tower()
    {
        var p = new PartSketch("Tower");
        var rings = new[] { (1.25f, 1.1f), (1.1f, 0.95f), (0.95f, 0.82f), (0.82f, 0.7f) };
        var step = (TowerTop - BaseHeight) / rings.Length;
        for (var i = 0; i < rings.Length; i++)
        {
            var (bottom, top) = rings[i];
            var y0 = BaseHeight + step * i;
            var c = i % 2 == 0 ? Frame : Cream;
            p.Piece(new Vector3(0f, y0, 0f), b =>
            {
                // A ring is a straight drum at the mean of its two widths, 1.175 for the first and
                // 1.025 for the second, so the tower tapers in steps and the band below hides each
                // joint.
                b.Add(Primitives.Cylinder((bottom + top) * 0.5f, step, Sides), Matrix4x4.CreateTranslation(0f, step * 0.5f, 0f), c);
                b.Rod(new Vector3(0f, step - 0.02f, 0f), Vector3.UnitY, top + 0.03f, 0.06f, TimberLight, low: true);
            });
        }

        p.Piece(new Vector3(0f, TowerTop, 0f), b =>
        {
            b.Spike(Vector3.Zero, Vector3.UnitY, 0.85f, 0.9f, Roof);
            b.Ball(new Vector3(0f, 0.95f, 0f), 0.18f, Brass, low: true);
        });
        p.Piece(new Vector3(0f, BaseHeight + 0.45f, 1.12f), b =>
        {
            b.Box(Vector3.Zero, new Vector3(0.55f, 0.9f, 0.12f), Door);
            b.Box(new Vector3(0f, 0.47f, 0.02f), new Vector3(0.65f, 0.08f, 0.14f), Timber);
        }, 0f);
        p.Piece(new Vector3(0f, 2.35f, 0.9f), b => ModelParts.Window(b, 0.34f, 0.4f, Shutter), 0f);
        p.Piece(new Vector3(-0.95f, 1.6f, 0f), b => ModelParts.Window(b, 0.3f, 0.36f, Shutter), -90f);
        return p;
    }

    private static PartSketch Sails()
    {
        var p = new PartSketch("Sails");
        var hub = new Vector3(0f, 3.05f, 0.95f);
        for (var i = 0; i < 4; i++)
        {
            var angle = 45f + i * 90f;
            p.Piece(hub, b =>
            {
                // The turn goes into both the offset and the box itself; with only one of them the
                // boxes would leave their arm or stand askew on it. Angles of 45, 135, 225 and 315
                // make an X.
                var turn = MeshKit.Euler(0f, 0f, angle);
                b.Box(Vector3.Transform(new Vector3(0f, 1.0f, 0.05f), turn), new Vector3(0.08f, 2.0f, 0.06f), Timber, turn);
                b.Box(Vector3.Transform(new Vector3(0.2f, 1.15f, 0.08f), turn), new Vector3(0.36f, 1.5f, 0.03f), Cream, turn);
                for (var k = 0; k < 4; k++)
                    b.Box(Vector3.Transform(new Vector3(0.2f, 0.55f + k * 0.4f, 0.1f), turn), new Vector3(0.38f, 0.03f, 0.02f), Timber, turn);
                if (i == 0)
                    b.Rod(Vector3.Zero, Vector3.UnitZ, 0.14f, 0.25f, MetalDark, low: true);
            });
        }

        return p;
    }
}
