using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A screen faded in and out through a canvas group: alpha 0 from <see cref="Init"/> until <see cref="Show"/>.</summary>
/// <remarks>
/// During the hide fade the content stays on; the instant hide (and <see cref="BaseUIBehaviour.OnHide"/>)
/// follows when the fade completes. A show or hide started while a fade runs stops that fade first, so
/// the last request wins and an old fade's end cannot switch a shown screen off.
/// </remarks>
public class BaseCanvasGroupUI : BaseUIBehaviour
{
    /// <summary>The group whose alpha fades the whole screen; the one on this object when not set.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of each fade.</summary>
    public float fadeTime = 0.5f;

    private Action? hideAtFadeEnd;

    /// <inheritdoc />
    public override void OnValidate() => canvasGroup = GetComponent<CanvasGroup>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        hideAtFadeEnd = HideAtFadeEnd;
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;
    }

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        if (canvasGroup is null)
            return;
        Tweening.Kill(canvasGroup);
        canvasGroup.Alpha = 0f;
        canvasGroup.TweenFade(1f, fadeTime);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (canvasGroup is null)
        {
            base.Hide();
            return;
        }

        Tweening.Kill(canvasGroup);
        canvasGroup.Alpha = 1f;
        canvasGroup.TweenFade(0f, fadeTime).OnComplete(hideAtFadeEnd);
    }

    private void HideAtFadeEnd() => base.Hide();
}
