using System.Numerics;
using Engine.Objects;
using Engine.Tweens;

namespace Engine.Feedback;

/// <summary>Punches a transform's scale and lets it spring back.</summary>
public sealed class PunchScaleFeedback : IFeedback
{
    private Tween? running;
    private Vector3 restScale;

    /// <summary>A feedback that punches the scale of <paramref name="target"/> by <paramref name="amount"/> over <paramref name="duration"/> seconds.</summary>
    public PunchScaleFeedback(Transform target, float amount = 0.2f, float duration = 0.3f)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Amount = amount;
        Duration = duration;
    }

    /// <summary>The transform whose scale is punched.</summary>
    public Transform Target { get; }

    /// <summary>The punch as a fraction of the scale at rest.</summary>
    public float Amount { get; }

    /// <inheritdoc />
    public float Duration { get; }

    /// <inheritdoc />
    public void Play(FeedbackPlayer player)
    {
        restScale = Target.LocalScale;
        running = Target.TweenPunchScale(restScale * Amount, Duration);
    }

    /// <inheritdoc />
    public void Stop(FeedbackPlayer player)
    {
        if (running is { IsActive: true })
        {
            running.Kill();
            Target.LocalScale = restScale;
        }

        running = null;
    }
}
