using System.Numerics;
using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>Circles that grow and fade in together to cover the screen, and grow on and fade out to uncover it.</summary>
public partial class FaderCircleAnimation : BaseSceneFaderAnimation
{
    /// <summary>The circles and their timings.</summary>
    public AnimationData[] animationItems = [];

    /// <summary>Hidden (scale 0) whenever the cover is put up at once.</summary>
    public Image? logo;

    /// <summary>The running cover or uncover; a new request kills it first.</summary>
    public Sequence? animationSequence;

    /// <inheritdoc />
    public override void Show(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Activate();
        KillSequence();
        var sequence = NewSequence();
        foreach (var item in animationItems)
        {
            if (item.image is not { } image)
                continue;
            sequence.Join(image.Transform.TweenScale(item.showScaleSize, item.showScaleDuration).SetEase(item.scaleEase));
            var fade = item.showFadeOut
                ? image.TweenFade(1f, item.showFadeDuration * 0.5f).SetEase(item.fadeEase).SetLoops(2, LoopType.Yoyo)
                : image.TweenFade(1f, item.showFadeDuration).SetEase(item.fadeEase);
            sequence.Join(fade);
        }

        sequence.OnComplete(callback);
    }

    /// <inheritdoc />
    public override void Hide(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        KillSequence();
        var sequence = NewSequence();
        foreach (var item in animationItems)
        {
            if (item.image is not { } image)
                continue;
            image.Transform.LocalScale = new Vector3(item.showScaleSize);
            sequence.Join(image.Transform.TweenScale(item.hideScaleSize, item.hideScaleDuration).SetEase(item.scaleEase));
            sequence.Join(image.TweenFade(0f, item.hideFadeDuration).SetEase(item.fadeEase));
        }

        sequence.OnComplete(() =>
        {
            callback();
            SetAll(0f, 0f);
        });
    }

    /// <inheritdoc />
    public override void ShowImmediately()
    {
        Activate();
        KillSequence();
        foreach (var item in animationItems)
        {
            if (item.image is not { } image)
                continue;
            image.Transform.LocalScale = new Vector3(item.showScaleSize);
            image.Color = image.Color.WithAlpha(1f);
        }

        if (logo is not null)
            logo.Transform.LocalScale = Vector3.Zero;
    }

    /// <inheritdoc />
    public override void HideImmediately()
    {
        KillSequence();
        SetAll(0f, 0f);
        SceneObject.SetActive(false);
    }

    private Sequence NewSequence()
    {
        animationSequence = Own(SceneObject.Runtime.Tweens.Sequence());
        return animationSequence;
    }

    private void KillSequence()
    {
        animationSequence?.Kill();
        animationSequence = null;
        StopRunning();
    }

    private void SetAll(float scale, float alpha)
    {
        foreach (var item in animationItems)
        {
            if (item.image is not { } image)
                continue;
            image.Transform.LocalScale = new Vector3(scale);
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
