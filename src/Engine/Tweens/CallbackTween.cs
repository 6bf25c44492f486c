namespace Engine.Tweens;

/// <summary>A sequence item of no length whose completion is a caller's callback.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(TweenRunner runner, Action callback)
        : base(runner, 0f)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CompleteCallback = callback;
    }

    private protected override void ReadStartValues()
    {
    }

    private protected override void Apply(int loop, float eased, bool fire)
    {
    }
}
