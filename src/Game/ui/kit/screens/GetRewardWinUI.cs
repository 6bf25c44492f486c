namespace Quillop.UI;

/// <summary>A win screen that also counts up a score of 100 and pays it.</summary>
public class GetRewardWinUI : WinUI
{
    public UILevelScore? score;

    public float scoreAnimationDelay = 1f;

    /// <inheritdoc />
    public override void Show()
    {
        base.Show();
        ScoreAnimation.Animate(score, scoreAnimationDelay, 100f);
    }
}
