using Engine.Objects;
using Engine.Tweens;
using Engine.Tweens.Easing;

/// <summary>Makes a button breathe: every <see cref="delay"/> seconds it pulses <see cref="count"/> times to <see cref="endScale"/>, for ever, until stopped.</summary>
public class ButtonPulseEffect : Component
{
    /// <summary>Scale at the top of a pulse.</summary>
    public float endScale = 1.05f;

    /// <summary>Game-time seconds before the first cycle starts.</summary>
    public float initialPlayDelay;

    /// <summary>Seconds of rest at the start of every cycle.</summary>
    public float delay = 2f;

    /// <summary>Seconds of the growth of a pulse.</summary>
    public float increaseDuration = 0.25f;

    /// <summary>Seconds of the shrink of a pulse.</summary>
    public float decreaseDuration = 0.15f;

    /// <summary>Easing of both halves of a pulse.</summary>
    public EaseKind ease = Ease.Default;

    /// <summary>Pulses per cycle.</summary>
    public int count = 2;

    /// <summary>The running pulse, or null.</summary>
    public Sequence? sequence;

    private RoutineItem? pending;

    /// <summary>True while a pulse is running or about to start.</summary>
    public bool IsPulsing => sequence is { IsActive: true } || pending is not null;

    /// <summary>Starts the pulse after <see cref="initialPlayDelay"/>; a running pulse is replaced.</summary>
    public void Play()
    {
        Stop();
        if (initialPlayDelay > 0f && IsActiveAndEnabled)
            pending = RoutineTemplate.WaitAndDoRoutine(this, initialPlayDelay, StartSequence);
        else
            StartSequence();
    }

    /// <summary>Kills the pulse (and a start still waiting) and leaves the button at its rest scale.</summary>
    public void Stop()
    {
        pending?.Stop();
        pending = null;
        if (sequence is { IsActive: true })
        {
            sequence.Kill();
            Transform.LocalScale = System.Numerics.Vector3.One;
        }

        sequence = null;
    }

    private void StartSequence()
    {
        pending = null;
        var s = Tweening.Sequence().AppendInterval(delay);
        for (var i = 0; i < count; i++)
        {
            s.Append(Transform.TweenScale(endScale, increaseDuration).SetEase(ease));
            s.Append(Transform.TweenScale(1f, decreaseDuration).SetEase(ease));
        }

        sequence = s.SetLoops(-1).SetTarget(Transform);
    }
}
