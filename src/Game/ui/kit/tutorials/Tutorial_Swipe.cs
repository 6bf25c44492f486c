using System.Numerics;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A hand that slides from the middle to one side fading out, reappears in the middle and slides to the other side.</summary>
/// <remarks>The slide moves the picture's pivot against its anchor point, so the hand needs no target.</remarks>
public class Tutorial_Swipe : TutorialItem
{
    public Image? hand;

    /// <summary>Seconds of one full swipe cycle.</summary>
    public float moveTime = 1.6f;

    /// <inheritdoc />
    public override void Play()
    {
        base.Play();
        StopAllRoutines();
        if (hand is null)
            return;
        var rect = hand.RectTransform;
        var image = hand;
        var ease = new RoutineTemplate.Settings { curve = RoutineTemplate.EaseInOutCurve };
        RoutineTemplate.RepeatRoutine(this, moveTime, _ =>
            RoutineTemplate.LerpRoutine(this, true, moveTime / 2f, 1f, 0f, p =>
                {
                    rect.Pivot = new Vector2(0.5f * p, 0.5f);
                    image.Color = image.Color with { A = p };
                }, settings: ease)
                .Then(RoutineTemplate.LerpRoutine(this, false, moveTime / 2f, 0f, 1f, p =>
                {
                    rect.Pivot = new Vector2(0.5f * p + 0.5f, 0.5f);
                    image.Color = image.Color with { A = 1f - p };
                }, settings: ease)));
    }
}
