namespace Engine.Feedback;

/// <summary>One effect of a <see cref="FeedbackPlayer"/>.</summary>
public interface IFeedback
{
    /// <summary>Seconds the effect runs after it starts (0 for instant effects).</summary>
    float Duration { get; }

    /// <summary>Starts the feedback for <paramref name="player"/>.</summary>
    void Play(FeedbackPlayer player);

    /// <summary>Stops the feedback where it is.</summary>
    void Stop(FeedbackPlayer player);
}
