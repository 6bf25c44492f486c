using Engine.Particles;

namespace Engine.Feedback;

/// <summary>Plays a particle system.</summary>
public sealed class ParticleFeedback : IFeedback
{
    public ParticleFeedback(ParticleSystem particles) => Particles = particles ?? throw new ArgumentNullException(nameof(particles));

    public ParticleSystem Particles { get; }

    public float Duration => Particles.Duration;

    public void Play(FeedbackPlayer player)
    {
        if (Particles.IsAlive)
            Particles.Play();
    }

    public void Stop(FeedbackPlayer player)
    {
        if (Particles.IsAlive)
            Particles.Stop(true);
    }
}
