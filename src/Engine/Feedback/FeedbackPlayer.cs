using Engine.Objects;
using Engine.Timing;

namespace Engine.Feedback;

/// <summary>
/// Plays a set of feedback effects together (a punch, particles, a haptic tap, a callback) and can stop them.
/// </summary>
/// <remarks>Playing again restarts every effect. <see cref="IsPlaying"/> holds until the longest effect has run.</remarks>
public sealed class FeedbackPlayer : Component
{
    private double endsAt = double.NegativeInfinity;

    /// <summary>The feedbacks played together, in order.</summary>
    public List<IFeedback> Feedbacks { get; } = new();

    /// <summary>True until the longest feedback of the last play has had its time (game time).</summary>
    public bool IsPlaying => IsAlive && Time.GameTime < endsAt;

    /// <summary>Adds a feedback and returns this player, for chaining.</summary>
    public FeedbackPlayer Add(IFeedback feedback)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        Feedbacks.Add(feedback);
        return this;
    }

    /// <summary>Stops a running play, then plays every feedback; does nothing while the player is disabled.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
            return;
        StopEffects();
        var longest = 0f;
        foreach (var f in Feedbacks)
        {
            f.Play(this);
            longest = MathF.Max(longest, f.Duration);
        }

        endsAt = Time.GameTime + longest;
    }

    /// <summary>Stops every feedback where it is.</summary>
    public void Stop()
    {
        StopEffects();
        endsAt = double.NegativeInfinity;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    private void StopEffects()
    {
        foreach (var f in Feedbacks)
            f.Stop(this);
    }
}
