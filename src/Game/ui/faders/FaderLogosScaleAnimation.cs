using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweens;
using Engine.Tweens.Easing;

namespace Quillop.SceneFaders;

/// <summary>Logos that pop up one after another until they cover the screen, and shrink away in turn.</summary>
public class FaderLogosScaleAnimation : BaseSceneFaderAnimation
{
    /// <summary>The logos, in the order they animate (shuffled by every immediate state).</summary>
    public List<Transform> items = new();

    /// <summary>Seconds each logo takes to grow to full size.</summary>
    public float itemAppearTime = 1f;

    /// <summary>Seconds each logo takes to shrink away.</summary>
    public float itemHideTime = 1f;

    /// <summary>Seconds between one logo's start and the next one's.</summary>
    public float itemAnimationDelay = 0.1f;

    /// <summary>Ease of every logo's scale.</summary>
    public EaseKind itemAnimationEase = EaseKind.InOutCubic;

    /// <inheritdoc />
    protected override void Animate(bool covering, Action done) =>
        Run(covering ? ScaleAll(1f, itemAppearTime, done) : ScaleAll(0f, itemHideTime, done));

    /// <inheritdoc />
    protected override void Snap(bool covered) => SetAll(covered ? 1f : 0f);

    private IEnumerator ScaleAll(float scale, float time, Action callback)
    {
        var runner = SceneObject.Runtime.Tweens;
        foreach (var item in items)
        {
            yield return new WaitSeconds(itemAnimationDelay);
            runner.Kill(item);
            Own(item.TweenScale(scale, time).SetEase(itemAnimationEase));
        }

        yield return new WaitSeconds(time);
        callback();
    }

    // The shuffle makes the logo order of the next animation random.
    private void SetAll(float scale)
    {
        items.Shuffle();
        var runner = SceneObject.Runtime.Tweens;
        foreach (var item in items)
        {
            runner.Kill(item);
            item.LocalScale = new Vector3(scale);
        }
    }
}
