using System.Numerics;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>The pop-in of the end screens' buttons: on at the start, scale 0, a delay, 1.1 in 0.2 s, 1 in 0.1 s (sine in-out).</summary>
internal static class EndScreenButtons
{
    public static Sequence PopIn(Button button, float showDelay, bool makeInteractable)
    {
        ArgumentNullException.ThrowIfNull(button);
        var t = button.Transform;
        Tweening.Kill(t);
        var s = Tweening.Sequence()
            .AppendCallback(() =>
            {
                button.SceneObject.SetActive(true);
                t.LocalScale = Vector3.Zero;
            })
            .AppendInterval(showDelay)
            .Append(t.TweenScale(1.1f, 0.2f).SetEase(EaseKind.InOutSine))
            .Append(t.TweenScale(1f, 0.1f).SetEase(EaseKind.InOutSine));
        if (makeInteractable)
            s.AppendCallback(() => button.Interactable = true);
        return s.SetTarget(t);
    }
}
