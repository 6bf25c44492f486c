using System.Numerics;
using Engine.Objects;
using Engine.Tweens;

namespace Engine.Feedback;

/// <summary>Punches a transform's scale and lets it spring back.</summary>
public sealed class PunchScaleFeedback : IFeedback
{
    private Tween? running;
    private Vector3 restScale;

    public PunchScaleFeedback(Transform target, float amount = 0.2f, float duration = 0.3f)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
        Amount = amount;
        Duration = duration;
    }

    public Transform Target { get; }

    public float Amount { get; }

    public float Duration { get; }

    public void Play(FeedbackPlayer player)
    {
        restScale = Target.LocalScale;
        running = Target.TweenPunchScale(restScale * Amount, Duration);
    }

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
