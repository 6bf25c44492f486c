namespace Engine.Tweens;

/// <summary>
/// A time line of tweens and callbacks, played as one tween with its own delay, loops, ease and callbacks.
/// Append places an item at the current end, Join at the start of the last placed tween, Insert at a
/// given time.
/// </summary>
/// <remarks>
/// Added tweens belong to the sequence: they no longer tick on their own, and each reads its start
/// values when the sequence's time first reaches it. Give a tween its settings before adding it; its
/// length is taken when it is added. Items can be added only before the sequence starts. Sequences are
/// created with a linear ease. On a Restart loop the items are shown at their starts again (latest first);
/// on an Incremental loop they carry on from where they are and read their start values anew; a Yoyo
/// loop plays the items backward without their callbacks.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = new();
    private float lastStart;
    private double previousTime = -1.0;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f) => Ease = Easing.EaseKind.Linear;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, duration);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last tween appended, joined or inserted.</summary>
    public Sequence Join(Tween tween) => Place(tween, lastStart);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        CheckTime(atTime, nameof(atTime));
        return Place(tween, atTime);
    }

    /// <summary>Lengthens the sequence by <paramref name="seconds"/> of nothing at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        CheckNotStarted();
        lastStart = duration;
        duration += seconds;
        return this;
    }

    /// <summary>Moves every item <paramref name="seconds"/> later, leaving a gap at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        CheckNotStarted();
        for (var i = 0; i < items.Count; i++)
            items[i] = items[i] with { Offset = items[i].Offset + seconds };
        lastStart += seconds;
        duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playing reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when playing reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(atTime, nameof(atTime));
        CheckNotStarted();
        var item = new CallbackTween(Runner, callback) { Sequence = this };
        items.Add(new SequenceItem(item, atTime));
        duration = MathF.Max(duration, atTime);
        return this;
    }

    private protected override void ReadStartValues()
    {
    }

    private protected override void Apply(int loop, float eased, bool fire)
    {
        var time = (double)eased * duration;
        var from = previousTime;
        previousTime = time;
        if (time >= from)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.End < from || item.Offset > time)
                    continue;
                Show(item, time, fire);
                if (State != TweenState.Alive)
                    return;
            }
        }
        else
        {
            // Backward (yoyo): latest first, so the earliest item's start value is what remains.
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.End < time || item.Offset > from)
                    continue;
                Show(item, time, fire: false);
                if (State != TweenState.Alive)
                    return;
            }
        }
    }

    private protected override void OnLoopStarted(int loop)
    {
        switch (LoopType)
        {
            case LoopType.Restart:
                ResetItems(rewind: true, forgetStart: false);
                previousTime = -1.0;
                break;
            case LoopType.Incremental:
                ResetItems(rewind: false, forgetStart: true);
                previousTime = -1.0;
                break;
            default:
                ResetItems(rewind: false, forgetStart: false);
                break;
        }
    }

    internal override void ResetForReplay(bool rewind, bool forgetStart)
    {
        base.ResetForReplay(rewind, forgetStart);
        ResetItems(rewind, forgetStart);
        previousTime = -1.0;
    }

    private static void Show(SequenceItem item, double time, bool fire)
    {
        var tween = item.Tween;
        if (tween.State != TweenState.Alive)
            return;
        if (TweenTargets.IsDestroyed(tween.Target))
        {
            tween.KillSilently();
            return;
        }

        tween.Goto(time - item.Offset, fire, toEnd: false);
    }

    private void ResetItems(bool rewind, bool forgetStart)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var tween = items[i].Tween;
            if (tween.State != TweenState.Alive)
                continue;
            if (rewind && TweenTargets.IsDestroyed(tween.Target))
            {
                tween.KillSilently();
                continue;
            }

            tween.ResetForReplay(rewind, forgetStart);
        }
    }

    private Sequence Place(Tween tween, float offset)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckNotStarted();
        if (ReferenceEquals(tween, this))
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (!ReferenceEquals(tween.Runner, Runner))
            throw new ArgumentException("The tween belongs to another runner.", nameof(tween));
        if (tween.Sequence is not null)
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.State != TweenState.Alive || tween.IsStarted || tween.HasTicked)
            throw new InvalidOperationException($"Only a new tween can join a sequence, but it is {(tween.State == TweenState.Alive ? "already playing" : tween.State.ToString().ToLowerInvariant())}.");
        if (tween.Loops < 0)
            throw new ArgumentException("A tween that loops forever has no end and cannot be placed in a sequence.", nameof(tween));
        tween.Sequence = this;
        items.Add(new SequenceItem(tween, offset));
        lastStart = offset;
        duration = MathF.Max(duration, offset + tween.FullDuration);
        return this;
    }

    private void CheckNotStarted()
    {
        if (IsStarted || HasTicked)
            throw new InvalidOperationException("Items can be added to a sequence only before it starts playing.");
    }

    private static void CheckTime(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(name, seconds, $"{name} must be finite and not negative.");
    }
}
