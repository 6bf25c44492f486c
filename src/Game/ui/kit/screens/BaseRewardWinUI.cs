using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A win screen offering a reward for a video: the no-thanks button appears after a delay, unless the reward arrives first.</summary>
/// <remarks>The screen requests no video itself: <see cref="OnRewardedAdShown"/> is called once a video for it was watched.</remarks>
public abstract class BaseRewardWinUI : WinUI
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
        noThanksButton?.OnClick.AddListener(NoThanksButtonClicked);
    }

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        noThanksButtonRoutineItem = RewardOffer.Show(this, rewardButton, noThanksButton, continueButton, noThanksButtonShowDelay, noThanksButtonRoutineItem);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        if (rewardButton is not null)
            rewardButton.Interactable = false;
    }

    /// <summary>Declined: the screen continues.</summary>
    public virtual void NoThanksButtonClicked() => OnContinueButtonClicked();

    /// <summary>The video was watched: the continue button replaces the reward and no-thanks buttons.</summary>
    public virtual void OnRewardedAdShown() => RewardOffer.Taken(rewardButton, noThanksButton, continueButton, noThanksButtonRoutineItem);

    public abstract void OnRewardButtonClicked();
}
