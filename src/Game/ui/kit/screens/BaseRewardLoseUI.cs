using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A lose screen offering a reward for a video; the no-thanks button appears after a delay, unless the reward arrives first.</summary>
public abstract class BaseRewardLoseUI : LoseUI
{
    public Button? rewardButton;

    public Button? noThanksButton;

    public float noThanksButtonShowDelay = 4f;

    public RoutineItem? noThanksButtonRoutineItem;

    private bool wired;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (wired)
            return;
        wired = true;
        rewardButton?.OnClick.AddListener(OnRewardButtonClicked);
        noThanksButton?.OnClick.AddListener(OnNoThanksButtonClicked);
    }

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        noThanksButtonRoutineItem = RewardOffer.Show(this, rewardButton, noThanksButton, restartButton, noThanksButtonShowDelay, noThanksButtonRoutineItem);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        if (rewardButton is not null)
            rewardButton.Interactable = false;
    }

    /// <summary>Declined: the level restarts.</summary>
    public virtual void OnNoThanksButtonClicked() => OnRestartButtonClicked();

    /// <summary>The video was watched: the restart (continue) button replaces the reward and no-thanks buttons.</summary>
    public virtual void OnRewardedAdShown() => RewardOffer.Taken(rewardButton, noThanksButton, restartButton, noThanksButtonRoutineItem);

    public abstract void OnRewardButtonClicked();
}
