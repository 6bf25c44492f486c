/*
 * Drives the bar's fill and the number from one routine, whose handle in timerRoutine lets
 * StopTimer end it early. StartTimer goes through StopTimer first, so two countdowns never run at
 * once. Reaching zero only ends the routine and raises no event.
 */
using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>The revive countdown: a bar and a number counting down one step a second after the first half second.</summary>
public class ReviveTimerUI : Component
{
    public Image? timerBar;

    public Text? timerText;

    public float reviveSeconds = 10f;

    public Routine? timerRoutine;

    /// <summary>Restarts the countdown from <see cref="reviveSeconds"/>.</summary>
    public void StartTimer()
    {
        StopTimer();
        if (IsActiveAndEnabled)
            timerRoutine = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        if (timerRoutine is not null)
            StopRoutine(timerRoutine);
        timerRoutine = null;
    }

    public void SetTimerText(float remaimingTime)
    {
        if (timerText is not null)
            timerText.Value = remaimingTime.ToString(CultureInfo.InvariantCulture);
    }

    public void ShakeTimerText()
    {
        if (timerText is null)
            return;
        var t = timerText.Transform;
        // Completing the old shake, not just cutting it off, keeps the next from starting at a
        // half-shaken scale.
        Tweening.Kill(t, complete: true);
        t.TweenShakeScale(0.5f, 0.5f, 10, 0f, true);
    }

    /// <summary>Tweens the bar's fill linearly; a duration that is not above 0 sets it at once.</summary>
    public void FillTimerBar(float endValue, float duration)
    {
        if (timerBar is null)
            return;
        var bar = timerBar;
        Tweening.Kill(bar);
        if (duration <= 0f)
        {
            bar.FillAmount = endValue;
            return;
        }

        // SetTarget ties the tween to the bar, so the Kill above can find it on the next call.
        Tweening.To(() => bar.FillAmount, v => bar.FillAmount = v, endValue, duration).SetEase(EaseKind.Linear).SetTarget(bar);
    }

    private IEnumerator Countdown()
    {
        var remaining = reviveSeconds;
        SetTimerText(remaining);
        FillTimerBar(1f, 0f);
        yield return new WaitSeconds(0.5f);
        while (remaining > 0f)
        {
            remaining -= 1f;
            // From 10, the first step slides the bar to 9 / 10 = 0.9 over a second, and only then
            // does the text show 9.
            FillTimerBar(reviveSeconds > 0f ? remaining / reviveSeconds : 0f, 1f);
            yield return new WaitSeconds(1f);
            SetTimerText(remaining);
            ShakeTimerText();
        }

        // Clears the finished routine's handle so a later StopTimer has nothing to stop.
        timerRoutine = null;
    }
}
