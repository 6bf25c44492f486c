using Engine.Feedback;
using Engine.Objects;
using Engine.Widgets;

/// <summary>
/// The build-all button with a stock of free builds (saved <c>FreeBuild</c>, 3 to begin with): a free
/// build starts build-all at once, also offline; with none left a watched video refills the stock to 3
/// (and does not start building).
/// </summary>
public class BuildAllButton : RevardedButton
{
    /// <summary>The icon that offers a video.</summary>
    public Transform? rewardedIcon;

    /// <summary>Free builds left.</summary>
    public Text? freeBuildCount;

    /// <summary>Plays when build-all starts.</summary>
    public FeedbackPlayer? onBuildAll;

    private Action<bool>? stopBuild;
    private Action? needHide;
    private StoredValue<int>? freeBuild;

    /// <summary>The saved game values.</summary>
    public GameData gameData => SLS.Data.Game;

    /// <summary>Free builds are left.</summary>
    public bool isHasFreeBuild => gameData.FreeBuild.Value > 0;

    /// <inheritdoc />
    protected override void OnStart()
    {
        stopBuild = OnStopBuild;
        needHide = OnNeedHideBuildAllButton;
        EventManager.OnStopBuild.AddListener(stopBuild);
        EventManager.OnNeedHideBuildAllButton.AddListener(needHide);
        base.OnStart();
        Hide();
        freeBuild = gameData.FreeBuild;
        freeBuild.OnValueChanged += OnFreeBuildValueChanged;
        if (isHasFreeBuild)
            IsHaveFreeBuild();
        else
            IsRewardedBuild();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (stopBuild is not null)
            EventManager.OnStopBuild.RemoveListener(stopBuild);
        if (needHide is not null)
            EventManager.OnNeedHideBuildAllButton.RemoveListener(needHide);
        if (freeBuild is not null)
            freeBuild.OnValueChanged -= OnFreeBuildValueChanged;
    }

    /// <summary>Shows the count of free builds.</summary>
    public void IsHaveFreeBuild()
    {
        rewardedIcon?.SceneObject.SetActive(false);
        freeBuildCount?.SceneObject.SetActive(true);
        SetCurrentFreeBuild();
    }

    /// <summary>Shows the video icon.</summary>
    public void IsRewardedBuild()
    {
        rewardedIcon?.SceneObject.SetActive(true);
        freeBuildCount?.SceneObject.SetActive(false);
    }

    public void SetCurrentFreeBuild()
    {
        if (freeBuildCount is not null)
            freeBuildCount.Value = NumberText.Of(gameData.FreeBuild.Value);
    }

    public void OnFreeBuildValueChanged(int valueCount)
    {
        if (valueCount != 0)
            IsHaveFreeBuild();
        else
            IsRewardedBuild();
    }

    /// <summary>Interactable when connected or when free builds are left: a free build can be spent offline.</summary>
    public override void TryActiveButton()
    {
        var connected = InternetConnection.IsHasInternetConnectionNow();
        RaiseInternetStatusChange(connected);
        var usable = connected || isHasFreeBuild;
        SetActiveStatusToButton(usable);
        internetConnectionStatusIcon?.SceneObject.SetActive(!usable);
    }

    /// <summary>A free build is spent at once; with none left the video is asked for.</summary>
    public override void OnButtonClick()
    {
        InactiveButton();
        if (!isHasFreeBuild)
        {
            base.OnButtonClick();
            return;
        }

        GameC.Haptic();
        OnClickCorrect();
        gameData.FreeBuild.Value = Math.Max(0, gameData.FreeBuild.Value - 1);
        SetCurrentFreeBuild();
    }

    /// <summary>With free builds: build-all starts. Without (after a watched video): the stock is refilled and the button comes back 0.2 s later.</summary>
    public override void OnClickCorrect()
    {
        if (!isHasFreeBuild)
        {
            AnalyticsHelper.OnWatchRewarded(RewardedFor.RewardedForType.BuildAll);
            gameData.FreeBuild.Value = GameResources.FreeBuildStartValue;
            if (IsActiveAndEnabled)
                RoutineTemplate.WaitAndDoRoutine(this, 0.2f, TryActiveButton);
            else
                TryActiveButton();
            return;
        }

        EventManager.SendOnStartBuildAll();
        onBuildAll.Restart();
    }

    public void OnStopBuild(bool isNeedSmooth) => OnStopBuild();

    public void OnStopBuild()
    {
        onBuildAll.StopIfSet();
    }

    public void OnNeedHideBuildAllButton()
    {
        onBuildAll.StopIfSet();
        Hide();
    }
}
