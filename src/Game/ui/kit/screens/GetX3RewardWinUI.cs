namespace Quillop.UI;

/// <summary>A reward win screen with a score: 100 on show, and after a watched video the score animates again with 200.</summary>
public class GetX3RewardWinUI : BaseRewardWinUI
{
    public UILevelScore? score;

    public float scoreAnimationDelay = 1f;

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        ScoreAnimation.Animate(score, scoreAnimationDelay, 100f);
    }

    /// <inheritdoc />
    public override void NoThanksButtonClicked()
    {
        base.NoThanksButtonClicked();
        Taptic.Selection();
    }

    /// <inheritdoc />
    public override void OnRewardedAdShown()
    {
        base.OnRewardedAdShown();
        ScoreAnimation.Animate(score, scoreAnimationDelay, 200f);
    }

    /// <inheritdoc />
    public override void OnRewardButtonClicked() => Taptic.Selection();
}
