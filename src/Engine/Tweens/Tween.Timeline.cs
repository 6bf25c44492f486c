namespace Engine.Tweens;

public abstract partial class Tween
{
    // Bounds the loops finished one by one after a huge step, so a stalled frame stays cheap.
    private const int MaxLoopsPerStep = 64;

    private double position;
    private bool started;
    private bool completeFired;
    private int currentLoop;

    /// <summary>
    /// Shows the tween at <paramref name="at"/> seconds since it began (delay included). With
    /// <paramref name="fire"/> the callbacks run; backward moves inside a sequence pass false.
    /// With <paramref name="toEnd"/> it jumps to the end of its last loop and completes.
    /// </summary>
    internal void Goto(double at, bool fire, bool toEnd)
    {
        if (State != TweenState.Alive)
            return;
        if (!toEnd)
        {
            position = at;
            if (at < delay)
            {
                // Moved back before its start inside a sequence: show the start values again.
                if (started && Sequence is not null)
                    Render(0, 0f, fire: false);
                return;
            }
        }

        if (!started)
        {
            started = true;
            ReadStartValues();
            if (fire)
            {
                Invoke(StartCallback);
                if (State != TweenState.Alive)
                    return;
            }
        }

        int loop;
        float fraction;
        bool done;
        if (toEnd)
        {
            loop = loops > 0 ? loops - 1 : currentLoop;
            fraction = 1f;
            done = true;
            position = delay + (double)duration * (loop + 1);
        }
        else if (duration <= 0f)
        {
            loop = loops > 0 ? loops - 1 : 0;
            fraction = 1f;
            done = true;
        }
        else
        {
            var t = at - delay;
            var whole = Math.Floor(t / duration);
            if (loops > 0 && whole >= loops)
            {
                loop = loops - 1;
                fraction = 1f;
                done = true;
            }
            else
            {
                loop = (int)Math.Min(whole, int.MaxValue - 1);
                fraction = (float)((t - whole * duration) / duration);
                done = false;
            }
        }

        if (loop > currentLoop)
        {
            if (fire)
            {
                if (loop - currentLoop > MaxLoopsPerStep)
                    currentLoop = loop - MaxLoopsPerStep;
                // Finish every loop passed over, so loop ends and the items at them are not skipped.
                while (currentLoop < loop)
                {
                    Render(currentLoop, 1f, fire: true);
                    if (State != TweenState.Alive)
                        return;
                    Invoke(StepCompleteCallback);
                    if (State != TweenState.Alive)
                        return;
                    currentLoop++;
                    OnLoopStarted(currentLoop);
                }
            }
            else
            {
                currentLoop = loop;
            }
        }
        else if (loop < currentLoop)
        {
            currentLoop = loop;
        }

        Render(loop, fraction, fire);
        if (State != TweenState.Alive)
            return;
        if (fire)
        {
            Invoke(UpdateCallback);
            if (State != TweenState.Alive)
                return;
        }

        if (done && !completeFired)
        {
            completeFired = true;
            if (fire)
            {
                Invoke(StepCompleteCallback);
                if (State != TweenState.Alive)
                    return;
                Invoke(CompleteCallback);
            }

            if (Sequence is null && State == TweenState.Alive)
            {
                State = TweenState.Completed;
                Invoke(KillCallback);
            }
        }
    }

    /// <summary>
    /// Prepares a tween inside a sequence for the sequence's next loop: with <paramref name="rewind"/> it
    /// shows its start values again; with <paramref name="forgetStart"/> it reads them anew when reached.
    /// </summary>
    internal virtual void ResetForReplay(bool rewind, bool forgetStart)
    {
        if (rewind && started)
            Render(0, 0f, fire: false);
        currentLoop = 0;
        completeFired = false;
        position = 0.0;
        if (forgetStart)
            started = false;
    }

    private void Render(int loop, float fraction, bool fire)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            fraction = 1f - fraction;
        var eased = EaseCurve is { } curve ? curve.Evaluate(fraction) : Easing.Ease.Evaluate(Ease, fraction);
        Apply(loop, eased, fire);
    }
}
