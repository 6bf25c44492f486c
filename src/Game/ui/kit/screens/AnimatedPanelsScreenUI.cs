using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;

namespace Quillop.UI;

/// <summary>A faded screen whose panels pop in one after another, each after its own real-time delay.</summary>
/// <remarks>The delays add up and run on real time, so a change of the game's time scale does not slow them.</remarks>
public class AnimatedPanelsScreenUI : BaseCanvasGroupUI
{
    /// <summary>The panels in the order in which they appear.</summary>
    public List<UIElementAppearData> panels = new();

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        if (IsActiveAndEnabled)
            StartRoutine(AppearRoutine());
    }

    /// <inheritdoc />
    public override void Hide()
    {
        KillElementsTweens();
        base.Hide();
    }

    /// <inheritdoc />
    public override void HideInstant()
    {
        KillElementsTweens();
        base.HideInstant();
        foreach (var panel in panels)
        {
            if (panel.elementTransform is not null)
                panel.elementTransform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Kills every running tween on every panel's transform.</summary>
    public void KillElementsTweens()
    {
        foreach (var panel in panels)
        {
            if (panel.elementTransform is not null)
                Tweening.Kill(panel.elementTransform);
        }
    }

    /// <summary>Sets every panel to scale 0, then grows them one after another.</summary>
    public IEnumerator AppearRoutine()
    {
        KillElementsTweens();
        foreach (var panel in panels)
        {
            if (panel.elementTransform is not null)
                panel.elementTransform.LocalScale = Vector3.Zero;
        }

        foreach (var panel in panels)
        {
            // A delay of 0 starts the panel in the same frame as the one before it.
            if (panel.appearElementDelay > 0f)
                yield return new WaitRealSeconds(panel.appearElementDelay);
            if (panel.elementTransform is not { } t)
                continue;
            t.LocalScale = new Vector3(panel.startValue);
            t.TweenScale(panel.endValue, panel.appearElementTime).SetEase(panel.appearElementEase);
        }
    }
}
