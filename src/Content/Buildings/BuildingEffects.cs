using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Templates;

namespace Content.Buildings;

/// <summary>The particle effects of the building site: a sparkle per placed piece, confetti for new and finished models, dust for the box.</summary>
internal static class BuildingEffects
{
    /// <summary>Pooled sparkle at a placed piece; returns itself when its particles have died.</summary>
    public static readonly ComponentTemplate<ParticlePool> PieceSparkle = new("PieceSparkle", parent =>
    {
        var o = new SceneObject("PieceSparkle", parent);
        var ps = Burst(o, 14, new FloatRange(0.35f, 0.55f), new FloatRange(1.5f, 3.2f), new FloatRange(0.12f, 0.24f), "#FFF6B0", "#FFFFFF");
        ps.GravityModifier = 0.25f;
        ps.Additive = true;
        o.AddComponent<ParticlePool>().ps = ps;
        return o;
    });

    /// <summary>Pooled sparkle under a revealed shelf card, in screen pixels.</summary>
    public static readonly ComponentTemplate<ParticlePool> CardSparkle = new("CardSparkle", parent =>
    {
        var o = new SceneObject("CardSparkle", parent);
        o.AddComponent<Engine.Widgets.RectTransform>();
        var ps = Burst(o, 40, new FloatRange(0.6f, 1.0f), new FloatRange(260f, 520f), new FloatRange(10f, 22f), "#FFD23F", "#FF8FB1");
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 50f;
        ps.GravityModifier = 60f;
        o.AddComponent<Engine.Widgets.ParticleImage>().Particles = ps;
        o.AddComponent<ParticlePool>().ps = ps;
        return o;
    });

    /// <summary>Confetti around a model: a cone of colourful flakes.</summary>
    public static ParticleSystem Confetti(Transform parent, Vector3 at, int count)
    {
        var o = new SceneObject("Confetti", parent);
        o.Transform.LocalPosition = at;
        var ps = Burst(o, count, new FloatRange(1.2f, 2f), new FloatRange(5f, 9f), new FloatRange(0.18f, 0.32f), "#FF5D8F", "#3EC1FF");
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 40f;
        ps.GravityModifier = 0.7f;
        ps.Drag = 0.6f;
        ps.MaxParticles = count;
        return ps;
    }

    /// <summary>A dust puff on the ground.</summary>
    public static ParticleSystem Dust(Transform parent, Vector3 at)
    {
        var o = new SceneObject("Dust", parent);
        o.Transform.LocalPosition = at;
        var ps = Burst(o, 30, new FloatRange(0.6f, 1.1f), new FloatRange(2f, 4f), new FloatRange(0.35f, 0.7f), "#F3E3C3", "#D9C09A");
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 80f;
        ps.Drag = 1.8f;
        return ps;
    }

    private static ParticleSystem Burst(SceneObject o, int count, FloatRange lifetime, FloatRange speed, FloatRange size, string from, string to)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.Duration = lifetime.Max;
        ps.EmissionRate = 0f;
        ps.MaxParticles = count;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.StartColor = new ColorRange(Color.FromHex(from), Color.FromHex(to));
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }
}
