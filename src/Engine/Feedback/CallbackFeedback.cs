namespace Engine.Feedback;

/// <summary>Runs an action when played (a haptic tap, a sound).</summary>
public sealed class CallbackFeedback : IFeedback
{
    private readonly Action action;

    /// <summary>A feedback that runs <paramref name="action"/> when played.</summary>
    public CallbackFeedback(Action action) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    /// <inheritdoc />
    public float Duration => 0f;

    /// <inheritdoc />
    public void Play(FeedbackPlayer player) => action();

    /// <inheritdoc />
    public void Stop(FeedbackPlayer player)
    {
    }
}
