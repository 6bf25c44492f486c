/*
 * Extends the score counter with a bonus and a total, which is the score times the bonus. Setting
 * the score or changing the bonus recomputes the total, while the animation only moves the shown
 * values towards the stored ones. The inherited coin payment still starts when the score count-up
 * completes.
 */
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A score counter with a bonus multiplier and a total: score, then bonus, then total count up one after another.</summary>
/// <remarks>The bonus and total steps follow the score part's delay and count-up.</remarks>
public class UILevelScoreBonus : UILevelScore
{
    public Text? totalText;

    public Text? bonusText;

    public string bonusTextFormat = "F1";

    public float bonusAnimationTime = 0.5f;

    public float totalAnimationTime = 1f;

    public float delayBetweenAnimations = 0.3f;

    public float bonus;

    public float total;

    public float textBonus;

    public float textTotal;

    public float TextBonus
    {
        get => textBonus;
        set
        {
            textBonus = value;
            if (bonusText is not null)
                bonusText.Value = value.ToString(bonusTextFormat, CultureInfo.InvariantCulture);
        }
    }

    public float TextTotal
    {
        get => textTotal;
        set
        {
            textTotal = value;
            if (totalText is not null)
                totalText.Value = value.ToString(scoreTextFormat, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// While the bonus is 0 the total is 0 too: score 50 gives 0 until SetBonus(1.5) makes it 75.
    /// </summary>
    public override void SetScore(float value)
    {
        score = value;
        total = bonus * value;
    }

    public override void ResetScore()
    {
        score = 0f;
        bonus = 0f;
        total = 0f;
    }

    /// <summary>
    /// The inherited routine calls this first, so all three texts read zero during the initial
    /// delay.
    /// </summary>
    public override void ResetScoreText()
    {
        TextScore = 0f;
        TextBonus = 0f;
        TextTotal = 0f;
    }

    public void AddBonus(float value)
    {
        bonus += value;
        CalculateTotalScore();
    }

    public void SetBonus(float value)
    {
        bonus = value;
        CalculateTotalScore();
    }

    public void CalculateTotalScore() => total = score * bonus;

    /// <inheritdoc />
    public override IEnumerator AnimationRoutine(float delay)
    {
        var scorePart = base.AnimationRoutine(delay);
        // The inherited routine ends once its tween has started, not finished, so the count-up
        // time is waited out separately below.
        while (scorePart.MoveNext())
            yield return scorePart.Current;
        yield return new WaitSeconds(scoreAnimationTime);
        yield return new WaitSeconds(delayBetweenAnimations);
        AnimateTo(() => TextBonus, v => TextBonus = v, bonus, bonusAnimationTime);
        // With the default times and a delay of 0.5 s, the score starts at 0.5 s, the bonus at 1.8
        // s and the total at 2.6 s.
        yield return new WaitSeconds(bonusAnimationTime + delayBetweenAnimations);
        AnimateTo(() => TextTotal, v => TextTotal = v, total, totalAnimationTime);
    }
}
