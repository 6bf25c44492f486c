using Engine.Feedback;

/// <summary>The sort-all booster, bought with a rewarded video; shown on every sorting level and inert while any booster works.</summary>
public class SortAllButton : RevardedButton
{
    /// <summary>Plays when sort-all starts.</summary>
    public FeedbackPlayer? onButtonClicked;

    private GameC? game;
    private Action<bool>? setActiveStatus;

    /// <inheritdoc />
    protected override void OnStart()
    {
        base.OnStart();
        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnLevelLoaded += OnLevelLoaded;
        }

        setActiveStatus = SetActiveStatus;
        EventManager.OnBoosterButtonAtWait.AddListener(setActiveStatus);
        Show();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
        if (setActiveStatus is not null)
            EventManager.OnBoosterButtonAtWait.RemoveListener(setActiveStatus);
    }

    /// <summary>A sorting level shows the button again.</summary>
    public void OnLevelLoaded(int levelNumber, LevelType levelType)
    {
        if (levelType is not (LevelType.Level or LevelType.SpecialBuildLevel))
            return;
        Show();
        StopFeedback();
    }

    /// <summary>Inert while boosters wait; evaluated again when they are released.</summary>
    public void SetActiveStatus(bool isWait)
    {
        if (isWait)
        {
            InactiveButton();
            return;
        }

        StopFeedback();
        TryActiveButton();
    }

    /// <summary>After the watched video: every booster button waits and sort-all runs.</summary>
    public override void OnClickCorrect()
    {
        EventManager.SendOnBoosterButtonAtWait(true);
        AnalyticsHelper.OnWatchRewarded(RewardedFor.RewardedForType.SortAll);
        if (BoosterManager.HasInstance)
            BoosterManager.Instance.ActiveBooster(BoosterType.SortAll);
        onButtonClicked.Restart();
    }

    private void StopFeedback() => onButtonClicked.StopIfSet();
}
