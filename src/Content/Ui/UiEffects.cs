/*
 * Creates one-shot particle systems that are drawn as canvas widgets. Each public method takes a
 * bare system from System, sets its bursts, ranges and shape, and passes it through Finish, which
 * adds the drawing and scaling components. Particles come from bursts alone and nothing plays on
 * enable, so a returned system stays idle until the caller starts it. No state is kept: every call
 * adds a new object under the given parent.
 */
using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Widgets;

namespace Content.Ui;

/// <summary>Particle effects among the screen widgets: confetti, sparkles and puffs, authored for a 1080-wide screen.</summary>
internal static class UiEffects
{
    /// <summary>A burst of confetti shot upward from a point of its parent.</summary>
    public static ParticleSystem Confetti(Transform parent, string name, Vector2 anchor, Vector2 position, Color from, Color to)
    {
        var ps = System(parent, name, anchor, position, 140);
        ps.Bursts.Add(new ParticleBurst(0f, 70));
        // A second, smaller burst a quarter second in prolongs the shot. Together they ask for 70
        // + 50 = 120 particles, which fits the cap of 140.
        ps.Bursts.Add(new ParticleBurst(0.25f, 50));
        ps.StartLifetime = new FloatRange(1.6f, 2.6f);
        ps.StartSpeed = new FloatRange(900f, 1600f);
        ps.StartSize = new FloatRange(16f, 30f);
        ps.StartColor = new ColorRange(from, to);
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        ps.GravityModifier = 160f;
        ps.Drag = 1.2f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 35f;
        return Finish(ps);
    }

    /// <summary>A ring of sparkles around a point, for a reward being counted.</summary>
    public static ParticleSystem Sparkles(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var ps = System(parent, name, anchor, position, 60);
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(250f, 520f);
        ps.StartSize = new FloatRange(14f, 26f);
        ps.StartColor = new ColorRange(UiColors.GoldLight, Color.White);
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        ps.Drag = 2f;
        ps.Shape = ParticleShape.Sphere;
        ps.Additive = true;
        return Finish(ps);
    }

    /// <summary>A small grey puff with a red tinge: something could not be done.</summary>
    public static ParticleSystem Puff(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var ps = System(parent, name, anchor, position, 40);
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(180f, 380f);
        ps.StartSize = new FloatRange(30f, 52f);
        ps.StartColor = new ColorRange(Color.FromHex("#FF8A8A"), Color.FromHex("#D9D4E8"));
        ps.ColorOverLifetime = new ColorRange(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f));
        // Grows while it fades: a particle that starts at 40 units goes from 24 to 52.
        ps.SizeOverLifetime = new FloatRange(0.6f, 1.3f);
        ps.Drag = 4f;
        ps.Shape = ParticleShape.Sphere;
        return Finish(ps);
    }

    /// <summary>
    /// The max argument has to cover all bursts of an effect that are alive together, or particles
    /// would be missing.
    /// </summary>
    private static ParticleSystem System(Transform parent, string name, Vector2 anchor, Vector2 position, int max)
    {
        // The tiny rectangle only marks where particles start; their speed carries them far
        // outside it.
        var rect = UiFactory.Rect(parent, name, anchor, new Vector2(10f), position, UiFactory.Center);
        var ps = rect.SceneObject.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.Duration = 1f;
        ps.EmissionRate = 0f;
        ps.MaxParticles = max;
        // In world space, particles already in flight don't follow the emitter when its parent
        // moves or scales.
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    private static ParticleSystem Finish(ParticleSystem ps)
    {
        ps.SceneObject.AddComponent<ParticleImage>().Particles = ps;
        ps.SceneObject.AddComponent<ScreenScaledParticles>();
        return ps;
    }
}
