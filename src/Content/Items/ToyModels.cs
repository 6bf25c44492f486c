/*
 * Composes the six toy meshes from simple solids, each method starting a fresh MeshBuilder and
 * returning one finished mesh. ItemKindFactory runs each method once per detail level, and
 * MeshKit.ShadowBuild is true for the shadow pass, where several methods leave out parts that
 * barely change the silhouette. Balls and boxes take full sizes, rods a centre, radius and length,
 * and spikes the centre of their base, so neighbouring parts can be checked by adding half sizes.
 */
using System.Numerics;
using Content.Art;
using Engine.Rendering;
using P = Content.Items.ItemPalette;

namespace Content.Items;

/// <summary>Meshes of the toy kinds. Models stand on +y and show their best side towards +z.</summary>
internal static class ToyModels
{
    public static Mesh BeachBall()
    {
        var b = new MeshBuilder();
        const float d = 1.4f;
        // Takes a diameter, so the surface lies at 0.7, which the pole caps below rely on.
        b.Ball(Vector3.Zero, d, P.AppleRed);
        // Flattened ellipsoids poke out of the ball along meridians: three bands of colour.
        // Bands and caps stand out of the ball by a hair: its shadow is the ball alone.
        if (MeshKit.ShadowBuild)
            return b.Build("Beach ball");
        Color[] bands = [P.White, P.Royal, P.BananaYellow];
        // Each ellipsoid is 1.435 across but only 0.868 thick, so it rises above the ball just
        // within about 10 degrees of its own plane. Turning that plane by 0, 60 and 120 degrees
        // gives three full hoops, seen as six evenly spaced stripes.
        for (var i = 0; i < bands.Length; i++)
            b.Ball(Vector3.Zero, new Vector3(d * 1.025f, d * 1.025f, d * 0.62f), bands[i], MeshKit.Euler(0f, i * 60f, 0f));
        // The caps cover the poles, where the three hoops cross: they reach 0.75 from the centre,
        // the hoops only 0.7175.
        b.Ball(new Vector3(0f, d * 0.5f, 0f), new Vector3(0.3f, 0.1f, 0.3f), P.White);
        b.Ball(new Vector3(0f, -d * 0.5f, 0f), new Vector3(0.3f, 0.1f, 0.3f), P.White);
        return b.Build("Beach ball");
    }

    public static Mesh RubberDuck()
    {
        var b = new MeshBuilder();
        b.Ball(new Vector3(0f, -0.1f, 0f), new Vector3(1.35f, 0.95f, 1.05f), P.DuckYellow);
        b.Spike(new Vector3(-0.5f, 0.05f, 0f), new Vector3(-1f, 0.9f, 0f), 0.22f, 0.38f, P.DuckYellow);
        b.Ball(new Vector3(0.38f, 0.55f, 0.05f), 0.78f, P.DuckYellow);
        b.Ball(new Vector3(0.78f, 0.48f, 0.05f), new Vector3(0.38f, 0.13f, 0.3f), P.Orange);
        // The head is centred at z 0.05, so eyes at 0.34 and -0.24 are both 0.29 away from its
        // middle. Move them together with the head.
        b.Ball(new Vector3(0.5f, 0.7f, 0.34f), 0.13f, P.Ink);
        b.Ball(new Vector3(0.5f, 0.7f, -0.24f), 0.13f, P.Ink);
        // Only the eye on the +z side, the side models show, gets a highlight.
        b.Ball(new Vector3(0.54f, 0.74f, 0.38f), 0.05f, P.White);
        // The wings lie flat on the body, inside its outline.
        if (!MeshKit.ShadowBuild)
        {
            // Both wings take the same angle, since a turn about z looks alike on either side of
            // the body.
            b.Ball(new Vector3(-0.1f, 0f, 0.46f), new Vector3(0.62f, 0.32f, 0.2f), Color.FromHex("#FFB81F"), MeshKit.Euler(0f, 0f, -15f));
            b.Ball(new Vector3(-0.1f, 0f, -0.46f), new Vector3(0.62f, 0.32f, 0.2f), Color.FromHex("#FFB81F"), MeshKit.Euler(0f, 0f, -15f));
        }

        return b.Build("Rubber duck");
    }

    public static Mesh TeddyHead()
    {
        var b = new MeshBuilder();
        // The face looks up and towards the camera side.
        var face = MeshKit.Euler(-35f, 0f, 0f);
        // Moves a point given for an upright face to its place on the tilted one: the muzzle at
        // (0, -0.15, 0.48) lands near (0, 0.15, 0.48). Flattened parts also need face as their own
        // rotation; round ones do not, nor does the head, whose y and z sizes are equal.
        Vector3 F(Vector3 local) => Vector3.Transform(local, face);
        b.Ball(Vector3.Zero, new Vector3(1.3f, 1.2f, 1.2f), P.Bear);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Ball(F(new Vector3(side * 0.5f, 0.5f, -0.05f)), new Vector3(0.46f, 0.46f, 0.3f), P.Bear, face);
            // Inner ears and eyes are paint on the outline.
            if (MeshKit.ShadowBuild)
                continue;
            b.Ball(F(new Vector3(side * 0.5f, 0.5f, 0.06f)), new Vector3(0.26f, 0.26f, 0.14f), P.BearLight, face);
            b.Ball(F(new Vector3(side * 0.22f, 0.16f, 0.55f)), 0.15f, P.Ink);
            b.Ball(F(new Vector3(side * 0.2f, 0.2f, 0.6f)), 0.05f, P.White);
        }

        b.Ball(F(new Vector3(0f, -0.15f, 0.48f)), new Vector3(0.55f, 0.42f, 0.4f), P.BearLight, face);
        b.Ball(F(new Vector3(0f, -0.06f, 0.68f)), new Vector3(0.2f, 0.14f, 0.12f), P.Ink, face);
        return b.Build("Teddy bear");
    }

    public static Mesh ToyCar()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(1.8f, 0.42f, 0.9f), P.Sky);
        b.Box(new Vector3(-0.12f, 0.36f, 0f), new Vector3(0.95f, 0.36f, 0.8f), P.Sky);
        // Windows and the stripe stand out of the body by a hair: the shadow leaves them out.
        if (!MeshKit.ShadowBuild)
        {
            // Two boxes make all the windows: this one is 0.01 proud of the cabin on each side,
            // and the next, longer but narrower, is 0.015 proud at front and back.
            b.Box(new Vector3(-0.12f, 0.37f, 0f), new Vector3(0.8f, 0.26f, 0.82f), Color.FromHex("#D8F3FF"));
            b.Box(new Vector3(-0.12f, 0.37f, 0f), new Vector3(0.98f, 0.24f, 0.6f), Color.FromHex("#D8F3FF"));
            b.Box(new Vector3(0f, 0.22f, 0f), new Vector3(1.82f, 0.04f, 0.92f), P.White);
        }

        foreach (var x in new[] { -0.55f, 0.55f })
        {
            foreach (var z in new[] { -0.45f, 0.45f })
            {
                // The wheel is centred on the body's side at z 0.45, so half its width stays
                // inside and half shows.
                b.Rod(new Vector3(x, -0.2f, z), Vector3.UnitZ, 0.24f, 0.18f, P.Ink);
                // Scaling z pushes the hub outwards on either side, whatever the sign: it ends at
                // 0.557, just past the tyre's 0.54.
                if (!MeshKit.ShadowBuild)
                    b.Rod(new Vector3(x, -0.2f, z * 1.06f), Vector3.UnitZ, 0.11f, 0.16f, P.Steel);
            }
        }

        b.Ball(new Vector3(0.9f, 0.05f, 0.28f), new Vector3(0.08f, 0.14f, 0.16f), P.BananaYellow);
        b.Ball(new Vector3(0.9f, 0.05f, -0.28f), new Vector3(0.08f, 0.14f, 0.16f), P.BananaYellow);
        b.Box(new Vector3(-0.9f, 0.05f, 0f), new Vector3(0.06f, 0.1f, 0.7f), P.AppleRed);
        return b.Build("Toy car");
    }

    public static Mesh SpinningTop()
    {
        var b = new MeshBuilder();
        // The parts are stacked along y with small overlaps: this cone runs down from -0.05 to
        // -0.75, and the balls at the two ends bring the whole top to -0.83 and 0.83.
        b.Spike(new Vector3(0f, -0.05f, 0f), -Vector3.UnitY, 0.62f, 0.7f, P.Purple);
        b.Rod(new Vector3(0f, 0.03f, 0f), Vector3.UnitY, 0.7f, 0.16f, P.Pink);
        b.Rod(new Vector3(0f, 0.13f, 0f), Vector3.UnitY, 0.6f, 0.06f, P.BananaYellow);
        b.Spike(new Vector3(0f, 0.15f, 0f), Vector3.UnitY, 0.55f, 0.3f, P.Teal);
        b.Rod(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, 0.08f, 0.45f, P.Wood);
        b.Ball(new Vector3(0f, 0.73f, 0f), 0.2f, P.AppleRed);
        b.Ball(new Vector3(0f, -0.78f, 0f), 0.1f, P.DarkSteel);
        return b.Build("Spinning top");
    }

    public static Mesh Rocket()
    {
        var b = new MeshBuilder();
        // Lying on its side, nose towards +x.
        b.Rod(Vector3.Zero, Vector3.UnitX, 0.32f, 1.1f, P.White);
        b.Spike(new Vector3(0.55f, 0f, 0f), Vector3.UnitX, 0.32f, 0.5f, P.AppleRed);
        b.Rod(new Vector3(0.12f, 0.0f, 0f), Vector3.UnitX, 0.33f, 0.12f, P.AppleRed);
        b.Rod(new Vector3(0.2f, 0.1f, 0.22f), new Vector3(0f, 0.4f, 1f), 0.12f, 0.06f, P.Sky);
        for (var i = 0; i < 3; i++)
        {
            // Fins stand at 30, 150 and 270 degrees about the x axis, so the third points straight
            // to -z, away from the side on show.
            var q = MeshKit.Euler(i * 120f + 30f, 0f, 0f);
            // The same rotation places and turns the fin. Its 0.3 height around 0.4 spans 0.25 to
            // 0.55 from the axis, which sinks the root into the body of radius 0.32.
            var o = Vector3.Transform(new Vector3(0f, 0.4f, 0f), q);
            b.Box(new Vector3(-0.45f, 0f, 0f) + o, new Vector3(0.35f, 0.3f, 0.06f), P.AppleRed, q);
        }

        b.Spike(new Vector3(-0.55f, 0f, 0f), -Vector3.UnitX, 0.22f, 0.25f, P.DarkSteel);
        // The flame starts inside the nozzle cone, which ends at x -0.8, and reaches -1.0.
        b.Spike(new Vector3(-0.7f, 0f, 0f), -Vector3.UnitX, 0.15f, 0.3f, P.Orange);
        return b.Build("Toy rocket");
    }
}
