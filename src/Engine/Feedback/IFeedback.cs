namespace Engine.Feedback;

/// <summary>One effect of a <see cref="FeedbackPlayer"/>.</summary>
public interface IFeedback
{
    /// <summary>Seconds the effect runs after it starts (0 for instant effects).</summary>
    float Duration { get; }

    void Play(FeedbackPlayer player);

    void Stop(FeedbackPlayer player);
}
