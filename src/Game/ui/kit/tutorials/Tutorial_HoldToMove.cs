using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A hand that presses a world object, drags it to another, releases and returns, over and over.</summary>
/// <remarks>
/// One cycle: press (scale to 0.8 in <see cref="pressTime"/>, linear), drag to the end object
/// (<see cref="moveTime"/>, eased), release (back to 1), return (eased), then a rest of
/// <see cref="interval"/>. The screen points are taken anew at the start of every cycle, so the hand
/// follows objects that move. Stepped every frame from the time into the cycle: a showing hint allocates nothing.
/// </remarks>
public class Tutorial_HoldToMove : TutorialItem
{
    /// <summary>The camera that sees the world objects.</summary>
    public Camera? camera;

    /// <summary>Not driven.</summary>
    public Canvas? canvas;

    /// <summary>The hand; its pivot is the fingertip.</summary>
    public RectTransform? hand;

    public float moveTime = 0.8f;

    public float pressTime = 0.2f;

    public float interval = 0.6f;

    private Transform? start;
    private Transform? end;
    private Vector3 from;
    private Vector3 to;
    private float time;

    /// <summary>Seconds of one cycle with its rest.</summary>
    public float CycleTime => interval + 2f * moveTime + 2f * pressTime;

    /// <summary>Switches the hint on and repeats the press, drag, release and return from <paramref name="startPosition"/> to <paramref name="endPosition"/>.</summary>
    public void PlayWithParameters(Transform startPosition, Transform endPosition)
    {
        ArgumentNullException.ThrowIfNull(startPosition);
        ArgumentNullException.ThrowIfNull(endPosition);
        SceneObject.SetActive(true);
        StopAllRoutines();
        start = startPosition;
        end = endPosition;
        time = 0f;
        BeginCycle();
        if (hand is null)
            return;
        hand.Transform.LocalScale = Vector3.One;
        hand.Transform.Position = from;
    }

    /// <summary>The object's screen point through <see cref="camera"/> (z 0), which is its place on the overlay.</summary>
    public Vector3 GetPosition(Transform objectTransform)
    {
        ArgumentNullException.ThrowIfNull(objectTransform);
        var cam = camera ?? Camera.Main;
        if (cam is null)
            return objectTransform.Position;
        var p = cam.WorldToScreenPoint(objectTransform.Position);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (hand is null || start is null || end is null)
            return;
        time += Time.DeltaTime;
        var cycle = CycleTime;
        if (cycle > 0f && time >= cycle)
        {
            time %= cycle;
            BeginCycle();
        }

        var h = hand.Transform;
        var t = time;
        if (t < pressTime)
        {
            h.LocalScale = new Vector3(1f - 0.2f * Fraction(t, pressTime));
            return;
        }

        t -= pressTime;
        if (t < moveTime)
        {
            h.Position = Vector3.Lerp(from, to, TutorialEase.InOut(Fraction(t, moveTime)));
            return;
        }

        t -= moveTime;
        if (t < pressTime)
        {
            h.Position = to;
            h.LocalScale = new Vector3(0.8f + 0.2f * Fraction(t, pressTime));
            return;
        }

        t -= pressTime;
        h.LocalScale = Vector3.One;
        h.Position = Vector3.Lerp(to, from, TutorialEase.InOut(Fraction(t, moveTime)));
    }

    private static float Fraction(float t, float duration) => duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);

    private void BeginCycle()
    {
        if (start is null || end is null || !start.SceneObject.IsAlive || !end.SceneObject.IsAlive)
            return;
        from = GetPosition(start);
        to = GetPosition(end);
    }
}
