using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A score counter of the kit's end screens: counts up to its score, then pays the score into the saved coins after a coin fly.</summary>
public class UILevelScore : Component
{
    public Text? scoreText;

    /// <summary>Where the coin fly starts.</summary>
    public Transform? scoreImage;

    /// <summary>Number format of the shown values.</summary>
    public string scoreTextFormat = "F1";

    /// <summary>Seconds of the count-up.</summary>
    public float scoreAnimationTime = 1f;

    /// <summary>The value.</summary>
    public float score;

    /// <summary>The value shown.</summary>
    public float textScore;

    /// <summary>The value shown; setting it writes the text.</summary>
    public float TextScore
    {
        get => textScore;
        set
        {
            textScore = value;
            if (scoreText is not null)
                scoreText.Value = value.ToString(scoreTextFormat, CultureInfo.InvariantCulture);
        }
    }

    public virtual void SetScore(float value) => score = value;

    public virtual void AddScore(float value) => score += value;

    public virtual void ResetScore() => score = 0f;

    public virtual void ResetScoreText() => TextScore = 0f;

    /// <summary>Starts <see cref="AnimationRoutine"/> on this component.</summary>
    public void AnimateScore(float delay) => StartRoutine(AnimationRoutine(delay));

    /// <summary>Resets the shown value, waits, counts up to the score, then flies coins and pays the score (truncated).</summary>
    public virtual IEnumerator AnimationRoutine(float delay)
    {
        ResetScoreText();
        yield return new WaitSeconds(delay);
        AnimateTo(() => TextScore, v => TextScore = v, score, scoreAnimationTime).OnComplete(PayScore);
    }

    /// <summary>Tweens one shown value of this counter.</summary>
    protected ValueTween<float> AnimateTo(Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweening.To(getter, setter, end, duration).SetTarget(this);

    private void PayScore()
    {
        // The amount is fixed when the fly starts, so a later change of the score cannot change this payment.
        var paid = (int)score;
        var from = scoreImage?.Position ?? Transform.Position;
        if (CoinsAnimator.HasInstance)
            CoinsAnimator.Instance.Animate(from, () => Pay(paid));
        else
            Pay(paid);
    }

    private static void Pay(int coins)
    {
        var saved = SLS.Data.Game.Coins;
        saved.Value = Math.Max(0, saved.Value + coins);
    }
}
