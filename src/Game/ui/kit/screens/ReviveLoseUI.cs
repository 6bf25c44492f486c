namespace Quillop.UI;

/// <summary>
/// A lose screen with a revive countdown: declining restarts the level; after a watched video its
/// continue button only closes the screen, and the level goes on where it stopped.
/// </summary>
public class ReviveLoseUI : BaseRewardLoseUI
{
    public ReviveTimerUI? reviveTimerUI;

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        reviveTimerUI?.StartTimer();
    }

    /// <summary>The continue button after a watched video: the screen closes, nothing restarts.</summary>
    public override void OnRestartButtonClicked()
    {
        Hide();
        Taptic.Selection();
    }

    /// <summary>Declined: the lose screen's restart, the countdown stops.</summary>
    public override void OnNoThanksButtonClicked()
    {
        // The restart of the plain lose screen, not this screen's continue.
        base.Hide();
        GameC.Instance.RestartLevel();
        Taptic.Selection();
        reviveTimerUI?.StopTimer();
        Taptic.Selection();
    }

    /// <inheritdoc />
    public override void OnRewardedAdShown()
    {
        base.OnRewardedAdShown();
        reviveTimerUI?.StopTimer();
    }

    /// <inheritdoc />
    public override void OnRewardButtonClicked() => Taptic.Selection();
}
