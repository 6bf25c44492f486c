/*
 * Covers and uncovers the screen by tweening the scale and alpha of a set of circles. Animate
 * joins the tweens into one sequence per request, so the circles run side by side and done fires
 * when that sequence completes. Snap writes the end state directly. Both uncover paths finish in
 * SetAll, which leaves the circles at scale 0 and alpha 0, ready for the next cover to grow from.
 */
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
    protected override void Animate(bool covering, Action done)
    {
        var sequence = animationSequence = Own(SceneObject.Runtime.Tweens.Sequence());
        foreach (var item in animationItems)
        {
            if (item.image is not { } image)
                continue;
            if (covering)
            {
                sequence.Join(image.Transform.TweenScale(item.showScaleSize, item.showScaleDuration).SetEase(item.scaleEase));
                // With showFadeOut the fade runs up and back in two half-length loops, so the
                // total time is unchanged: 0.6 s becomes 0.3 s up to alpha 1 and 0.3 s back.
                var fade = item.showFadeOut
                    ? image.TweenFade(1f, item.showFadeDuration * 0.5f).SetEase(item.fadeEase).SetLoops(2, LoopType.Yoyo)
                    : image.TweenFade(1f, item.showFadeDuration).SetEase(item.fadeEase);
                sequence.Join(fade);
            }
            else
            {
                // Uncovering starts from the full cover size even if the cover stopped midway;
                // alpha is not reset and fades from its current value.
                image.Transform.LocalScale = new Vector3(item.showScaleSize);
                sequence.Join(image.Transform.TweenScale(item.hideScaleSize, item.hideScaleDuration).SetEase(item.scaleEase));
                sequence.Join(image.TweenFade(0f, item.hideFadeDuration).SetEase(item.fadeEase));
            }
        }

        if (covering)
        {
            sequence.OnComplete(done);
            return;
        }

        sequence.OnComplete(() =>
        {
            done();
            // The tweens stop at hideScaleSize, which need not be 0, so the scale is cleared here.
            SetAll(0f, 0f);
        });
    }

    /// <inheritdoc />
    protected override void Snap(bool covered)
    {
        animationSequence = null;
        if (!covered)
        {
            SetAll(0f, 0f);
            SceneObject.SetActive(false);
            return;
        }

        foreach (var item in animationItems)
        {
            if (item.image is not { } image)
                continue;
            image.Transform.LocalScale = new Vector3(item.showScaleSize);
            // Applies to showFadeOut circles too, although their animated cover ends at the alpha
            // it began with.
            image.Color = image.Color.WithAlpha(1f);
        }

        if (logo is not null)
            logo.Transform.LocalScale = Vector3.Zero;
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
