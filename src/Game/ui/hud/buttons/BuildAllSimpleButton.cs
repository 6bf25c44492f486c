using Engine.Feedback;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>The free build-all button of the building scene: starts hidden; each <see cref="Show"/> makes it usable once.</summary>
public class BuildAllSimpleButton : ImprovedBehaviour
{
    /// <summary>Seconds of every show and hide.</summary>
    public const float ScaleDuration = 0.35f;

    /// <summary>The part scaled to show and hide.</summary>
    public Transform? content;

    public Button? button;

    /// <summary>Plays when build-all starts (may be absent).</summary>
    public FeedbackPlayer? onBuildAll;

    /// <summary>Authored; showing and hiding always take <see cref="ScaleDuration"/>.</summary>
    public float scaleTime = ScaleDuration;

    private Action? click;
    private Action<bool>? stopBuild;
    private Action? needHide;

    /// <inheritdoc />
    protected override void OnStart()
    {
        click = OnButtonClicked;
        button?.OnClick.AddListener(click);
        stopBuild = OnStopBuild;
        needHide = OnNeedHideBuildAllButton;
        EventManager.OnStopBuild.AddListener(stopBuild);
        EventManager.OnNeedHideBuildAllButton.AddListener(needHide);
        ScaleContent(0f);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (click is not null)
            button?.OnClick.RemoveListener(click);
        if (stopBuild is not null)
            EventManager.OnStopBuild.RemoveListener(stopBuild);
        if (needHide is not null)
            EventManager.OnNeedHideBuildAllButton.RemoveListener(needHide);
    }

    /// <summary>Usable again and grown in.</summary>
    public virtual void Show()
    {
        ActiveButton();
        InternetConnection.CheckInternetConnection();
        ScaleContent(1f);
    }

    public void Hide() => ScaleContent(0f);

    /// <summary>Inert until the next <see cref="Show"/>; build-all starts.</summary>
    public void OnButtonClicked()
    {
        InactiveButton();
        EventManager.SendOnStartBuildAll();
        onBuildAll.Restart();
    }

    public void OnStopBuild(bool isNeedSmooth)
    {
        onBuildAll.StopIfSet();
    }

    public void OnNeedHideBuildAllButton()
    {
        onBuildAll.StopIfSet();
        Hide();
    }

    public void ScaleContent(float scaleValue)
    {
        if (content is null)
            return;
        Tweening.Kill(content);
        content.TweenScale(scaleValue, ScaleDuration);
    }

    public void ActiveButton() => SetActiveStatusToButton(true);

    public void InactiveButton() => SetActiveStatusToButton(false);

    public void SetActiveStatusToButton(bool isInteractable)
    {
        if (button is not null)
            button.Interactable = isInteractable;
    }
}
