using System.Numerics;
using Engine.Feedback;
using Engine.Objects;
using Engine.Tweens;

/// <summary>A scale punch whose target can be pointed at the building model in progress.</summary>
/// <remarks>Does nothing while it has no live target.</remarks>
public sealed class ModelScaleFeedback : IFeedback
{
    private Tween? running;
    private Vector3 restScale;

    /// <param name="amount">Punch size as a fraction of the rest scale.</param>
    /// <param name="duration">Seconds of the punch.</param>
    public ModelScaleFeedback(float amount = 0.08f, float duration = 0.25f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        Amount = amount;
        Duration = duration;
    }

    /// <summary>The transform punched; set by the building mode.</summary>
    public Transform? Target { get; set; }

    public float Amount { get; }

    public float Duration { get; }

    public void Play(FeedbackPlayer player)
    {
        if (Target is null || !Target.SceneObject.IsAlive)
            return;
        restScale = Target.LocalScale;
        running = Target.TweenPunchScale(restScale * Amount, Duration);
    }

    public void Stop(FeedbackPlayer player)
    {
        if (running is { IsActive: true })
        {
            running.Kill();
            if (Target is not null && Target.SceneObject.IsAlive)
                Target.LocalScale = restScale;
        }

        running = null;
    }
}
