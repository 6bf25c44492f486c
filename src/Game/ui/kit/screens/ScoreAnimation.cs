namespace Quillop.UI;

/// <summary>What the score variants of the end screens call animating: start the score's routine, then set its value.</summary>
internal static class ScoreAnimation
{
    public static void Animate(UILevelScore? score, float delay, float value)
    {
        if (score is null)
            return;
        if (score.IsActiveAndEnabled)
            score.StartRoutine(score.AnimationRoutine(delay));
        score.SetScore(value);
    }
}
