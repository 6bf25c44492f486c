/*
 * Shows a level slot's state by swapping the icon's sprite, with an endless pulse added for the
 * active one. The state setters go through PulseStart and PulseStop, which share two tween fields,
 * one for alpha and one for scale. PulseStop returns the icon to alpha 1 and to the scale captured
 * in OnCreate.
 */
using System.Numerics;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>One slot of the levels strip: completed, active (pulsing) or not yet reached.</summary>
public class LevelInProgressBarUI : ImprovedBehaviour
{
    public Image? icon;

    public Sprite? activeSprite;

    public Sprite? inactiveSprite;

    public Sprite? completedSprite;

    /// <summary>Seconds of one half of the pulse.</summary>
    public float pulseDuration = 0.6f;

    public float minPulseAlpha = 0.6f;

    public float maxPulseAlpha = 1f;

    public float minPulseScale = 0.9f;

    public float maxPulseScale = 1.1f;

    public EaseKind pulseEase = EaseKind.InOutCirc;

    public Tween? pulseTween;

    public Tween? scaleTween;

    /// <summary>The icon's scale when the component was created.</summary>
    public Vector3 startScale = Vector3.One;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // Read before a pulse changes the scale, since PulseStop restores this value; without an
        // icon it stays at one.
        if (icon is not null)
            startScale = icon.Transform.LocalScale;
    }

    public void SetCompleted()
    {
        PulseStop();
        SetSprite(completedSprite);
    }

    public void SetActive()
    {
        SetSprite(activeSprite);
        PulseStart();
    }

    public void SetInactive()
    {
        PulseStop();
        SetSprite(inactiveSprite);
    }

    /// <summary>Alpha and scale swing back and forth for ever.</summary>
    public void PulseStart()
    {
        // Kills a pair still running, so a repeated call never leaves two pulses writing to the
        // same icon.
        PulseStop();
        if (icon is null)
            return;
        // Alpha starts at its maximum while scale starts at its minimum, so with the defaults the
        // icon is faintest (0.6) when largest (1.1), and a full swing takes 2 × 0.6 = 1.2 s.
        SetIconAlpha(maxPulseAlpha);
        pulseTween = Tweening.To(GetIconAlpha, SetIconAlpha, minPulseAlpha, pulseDuration).SetEase(pulseEase).SetLoops(-1, LoopType.Yoyo).SetTarget(icon);
        icon.Transform.LocalScale = new Vector3(minPulseScale);
        scaleTween = icon.Transform.TweenScale(maxPulseScale, pulseDuration).SetEase(pulseEase).SetLoops(-1, LoopType.Yoyo);
    }

    public void PulseStop()
    {
        pulseTween?.Kill();
        pulseTween = null;
        // Written after the kill, so the tween cannot overwrite it.
        SetIconAlpha(1f);
        scaleTween?.Kill();
        scaleTween = null;
        if (icon is not null)
            icon.Transform.LocalScale = startScale;
    }

    public void SetIconAlpha(float alpha)
    {
        if (icon is not null)
            icon.Color = icon.Color with { A = alpha };
    }

    public float GetIconAlpha() => icon?.Color.A ?? 0f;

    private void SetSprite(Sprite? sprite)
    {
        if (icon is not null)
            icon.Sprite = sprite;
    }
}
