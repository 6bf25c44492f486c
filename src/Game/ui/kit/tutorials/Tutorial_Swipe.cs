using System.Numerics;
using Engine.Timing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A hand that slides from the middle to one side fading out, reappears in the middle and slides to the other side.</summary>
/// <remarks>
/// The slide moves the picture's pivot against its anchor point, so the hand needs no target. One cycle
/// lasts <see cref="moveTime"/>, two eased halves, and repeats while the hint shows; it is stepped every
/// frame from the time into the cycle, so a showing hint allocates nothing.
/// </remarks>
public class Tutorial_Swipe : TutorialItem
{
    public Image? hand;

    /// <summary>Seconds of one full swipe cycle.</summary>
    public float moveTime = 1.6f;

    private float time;

    /// <inheritdoc />
    public override void Play()
    {
        base.Play();
        StopAllRoutines();
        time = 0f;
        Apply(0f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        time += Time.DeltaTime;
        if (moveTime > 0f)
            time %= moveTime;
        Apply(time);
    }

    private void Apply(float t)
    {
        if (hand is null || moveTime <= 0f)
            return;
        var half = moveTime / 2f;
        if (t < half)
        {
            var p = 1f - TutorialEase.InOut(t / half);
            hand.RectTransform.Pivot = new Vector2(0.5f * p, 0.5f);
            hand.Color = hand.Color with { A = p };
        }
        else
        {
            var p = TutorialEase.InOut((t - half) / half);
            hand.RectTransform.Pivot = new Vector2(0.5f * p + 0.5f, 0.5f);
            hand.Color = hand.Color with { A = 1f - p };
        }
    }
}
