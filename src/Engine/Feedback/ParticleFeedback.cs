using Engine.Particles;

namespace Engine.Feedback;

/// <summary>Plays a particle system.</summary>
public sealed class ParticleFeedback : IFeedback
{
    /// <summary>A feedback that plays <paramref name="particles"/>.</summary>
    public ParticleFeedback(ParticleSystem particles) => Particles = particles ?? throw new ArgumentNullException(nameof(particles));

    /// <summary>The particle system played.</summary>
    public ParticleSystem Particles { get; }

    /// <inheritdoc />
    public float Duration => Particles.Duration;

    /// <inheritdoc />
    public void Play(FeedbackPlayer player)
    {
        if (Particles.IsAlive)
            Particles.Play();
    }

    /// <inheritdoc />
    public void Stop(FeedbackPlayer player)
    {
        if (Particles.IsAlive)
            Particles.Stop(true);
    }
}
