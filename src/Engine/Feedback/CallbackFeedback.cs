namespace Engine.Feedback;

/// <summary>Runs an action when played (a haptic tap, a sound).</summary>
public sealed class CallbackFeedback : IFeedback
{
    private readonly Action action;

    public CallbackFeedback(Action action) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    public float Duration => 0f;

    public void Play(FeedbackPlayer player) => action();

    public void Stop(FeedbackPlayer player)
    {
    }
}
