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

    public List<IFeedback> Feedbacks { get; } = new();

    public bool IsPlaying => IsAlive && Time.GameTime < endsAt;

    public FeedbackPlayer Add(IFeedback feedback)
    {
        ArgumentNullException.ThrowIfNull(feedback);
        Feedbacks.Add(feedback);
        return this;
    }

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

    public void Stop()
    {
        StopEffects();
        endsAt = double.NegativeInfinity;
    }

    protected internal override void OnDisable() => Stop();

    private void StopEffects()
    {
        foreach (var f in Feedbacks)
            f.Stop(this);
    }
}
