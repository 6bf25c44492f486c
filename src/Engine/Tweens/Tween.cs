using Engine.Mathematics;
using Engine.Tweens.Easing;

namespace Engine.Tweens;

/// <summary>
/// A change of something over time: a value tween, a jump, a shake or a <see cref="Sequence"/> of them.
/// Settings are made with the fluent methods of <see cref="TweenSettingsExtensions"/>.
/// </summary>
/// <remarks>
/// Life: created (waiting for the runner's next tick) → delay → started (start values read, OnStart) →
/// loops (OnUpdate every tick, OnStepComplete at each loop end) → OnComplete → OnKill. A kill stops it
/// at once with OnKill only; a tween whose target was destroyed is dropped silently. A tween inside a
/// sequence is driven by that sequence and never ticks on its own. Main thread only.
/// </remarks>
public abstract partial class Tween
{
    private protected float duration;
    private float delay;
    private int loops = 1;
    private bool paused;

    private protected Tween(TweenRunner runner, float duration)
    {
        ArgumentNullException.ThrowIfNull(runner);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"{nameof(duration)} must be finite and not negative.");
        Runner = runner;
        this.duration = duration;
        runner.Register(this);
    }

    /// <summary>The runner that ticks this tween (or its outermost sequence).</summary>
    public TweenRunner Runner { get; }

    /// <summary>The sequence that owns this tween, if any.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>What the tween changes, for kill-by-target and for dropping it when the target is destroyed.</summary>
    public object? Target { get; internal set; }

    /// <summary>A caller's tag for <see cref="TweenRunner.KillById"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>Alive, completed or killed.</summary>
    public TweenState State { get; private set; }

    /// <summary>Seconds of one loop, delay not included.</summary>
    public float Duration => duration;

    /// <summary>Seconds waited after the first tick before the tween starts.</summary>
    public float Delay
    {
        get => delay;
        internal set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Delay)} must be finite and not negative.");
            delay = value;
        }
    }

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops
    {
        get => loops;
        internal set
        {
            if (value < -1)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Loops)} must be −1 (forever) or a count.");
            loops = value == 0 ? 1 : value;
        }
    }

    /// <summary>How loops after the first one play.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>The ease of each loop.</summary>
    public EaseKind Ease { get; internal set; } = Easing.Ease.Default;

    /// <summary>When set, replaces <see cref="Ease"/>: the curve maps progress 0..1 to eased progress.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>The end value is an offset from the start value, added when the tween starts.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>Delay plus all loops, in seconds; infinity when looping forever.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Seconds played since the start, delay excluded, over all loops.</summary>
    public float Elapsed => (float)Math.Clamp(position - delay, 0.0, loops < 0 ? double.MaxValue : (double)duration * loops);

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => completeFired ? Math.Max(loops, 0) : currentLoop;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => State == TweenState.Alive;

    /// <summary>True while active and not paused (waiting on the delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !paused && (Sequence is null || Sequence.IsPlaying);

    /// <summary>True while paused.</summary>
    public bool IsPaused => paused;

    /// <summary>True once the delay is over and the start values were read.</summary>
    public bool IsStarted => started;

    /// <summary>True once its runner has ticked it (it may still be waiting on its delay).</summary>
    internal bool HasTicked { get; private set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Stops time for this tween; it keeps its place and stays active.</summary>
    public void Pause() => paused = true;

    /// <summary>Lets a paused tween go on.</summary>
    public void Play() => paused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (OnComplete), as
    /// <see cref="Complete"/>; OnKill follows either way. Nothing happens when it is no longer active.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (State != TweenState.Alive)
            return;
        if (complete)
        {
            Complete();
            if (State != TweenState.Alive)
                return;
        }

        State = TweenState.Killed;
        Invoke(KillCallback);
    }

    /// <summary>
    /// Jumps to the end: the end value of the last loop (of the current loop when looping forever), then
    /// OnComplete and OnKill. A tween not yet started starts first (OnStart).
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween belongs to a sequence, which completes it.</exception>
    public void Complete()
    {
        if (State != TweenState.Alive)
            return;
        if (Sequence is not null)
            throw new InvalidOperationException($"A tween inside a {nameof(Engine.Tweens.Sequence)} completes with its sequence; complete the sequence.");
        Goto(0.0, fire: true, toEnd: true);
    }

    /// <summary>Drops the tween without callbacks (its target is gone).</summary>
    internal void KillSilently() => State = TweenState.Killed;

    /// <summary>Advances a top-level tween by one tick of its clock and shows the new value.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (State != TweenState.Alive || paused)
            return;
        if (TweenTargets.IsDestroyed(Target))
        {
            KillSilently();
            return;
        }

        HasTicked = true;
        position += UsesUnscaledTime ? unscaledDeltaTime : deltaTime;
        Goto(position, fire: true, toEnd: false);
    }

    /// <summary>Reads the values the tween starts from; called once, when the delay is over.</summary>
    private protected abstract void ReadStartValues();

    /// <summary>Shows the state at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(int loop, float eased, bool fire);

    /// <summary>Called when loop <paramref name="loop"/> begins after an earlier one ended.</summary>
    private protected virtual void OnLoopStarted(int loop)
    {
    }

    private protected void Invoke(Action? callback) => callback?.Invoke();
}
