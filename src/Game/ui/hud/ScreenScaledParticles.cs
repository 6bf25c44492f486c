using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

/// <summary>
/// Keeps a particle system drawn among the screen widgets at the same size on every screen: its sizes,
/// speeds, spawn radius and gravity are authored for a 1080-pixel-wide screen and scaled to the width.
/// </summary>
public class ScreenScaledParticles : Component
{
    private ParticleSystem? particles;
    private FloatRange size;
    private FloatRange speed;
    private float radius;
    private float gravity;
    private int scaledFor;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        particles = GetComponent<ParticleSystem>();
        if (particles is null)
            return;
        size = particles.StartSize;
        speed = particles.StartSpeed;
        radius = particles.ShapeRadius;
        gravity = particles.GravityModifier;
        Rescale();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (scaledFor != Screen.Width)
            Rescale();
    }

    private void Rescale()
    {
        if (particles is null)
            return;
        scaledFor = Screen.Width;
        var k = Screen.Width / 1080f;
        particles.StartSize = new FloatRange(size.Min * k, size.Max * k);
        particles.StartSpeed = new FloatRange(speed.Min * k, speed.Max * k);
        particles.ShapeRadius = radius * k;
        particles.GravityModifier = gravity * k;
    }
}
