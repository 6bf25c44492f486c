using Engine.Widgets;

/// <summary>The video button of the multiplier bar: stops the arrow when pressed, then asks for the video.</summary>
public class TapTimerGetButton : RevardedButton
{
    /// <summary>Authored label of the offer; not driven.</summary>
    public Text? adRewardText;

    /// <summary>Called before the video is asked for (the bar stops its arrow there).</summary>
    public Action? OnButtonClicked;

    /// <inheritdoc />
    public override void OnButtonClick()
    {
        OnButtonClicked?.Invoke();
        base.OnButtonClick();
    }

    /// <inheritdoc />
    public override void IsWasShowed() => OnClickCorrect();

    /// <inheritdoc />
    public override void OnClickCorrect()
    {
        AnalyticsHelper.OnWatchRewarded(RewardedFor.RewardedForType.TapTimerBar);
        RaiseShowRewarded();
    }
}
