using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A hand that taps and holds on a world object or a screen widget, over and over.</summary>
/// <remarks>
/// One tap: the hand presses to 0.9 in <see cref="moveTime"/> (eased), holds for <see cref="delayTime"/>
/// and lets go in <see cref="moveTime"/>; a new tap starts every 2 × <see cref="moveTime"/> +
/// <see cref="interval"/> seconds (a tap still held then is cut short). Stepped every frame from the time
/// into the tap: a showing hint allocates nothing.
/// </remarks>
public class Tutorial_TapToPlay : TutorialItem
{
    public Camera? camera;

    /// <summary>The hand; its pivot is the fingertip.</summary>
    public RectTransform? hand;

    /// <summary>The ring under the finger.</summary>
    public Image? circle;

    public float moveTime = 0.25f;

    public float interval = 0.6f;

    /// <summary>Seconds the press is held.</summary>
    public float delayTime = 2f;

    private float time;

    /// <summary>Seconds between the starts of two taps.</summary>
    public float CycleTime => 2f * moveTime + interval;

    /// <summary>Switches the hint on at <paramref name="startObject"/> (a world object when <paramref name="isAtWorld"/>, else a widget) and repeats the tap.</summary>
    public void StartPlay(Transform startObject, bool isAtWorld)
    {
        ArgumentNullException.ThrowIfNull(startObject);
        SceneObject.SetActive(true);
        StopAllRoutines();
        var at = GetPosition(startObject.Position, isAtWorld);
        if (circle is not null)
        {
            circle.Color = Color.White with { A = 0f };
            circle.Transform.Position = at;
        }

        time = 0f;
        if (hand is null)
            return;
        hand.Transform.Position = at;
        hand.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The camera's screen point of a world position, or a widget's position unchanged.</summary>
    public Vector3 GetPosition(Vector3 objectPosition, bool isAtWorld)
    {
        if (!isAtWorld)
            return objectPosition;
        var cam = camera ?? Camera.Main;
        if (cam is null)
            return objectPosition;
        var p = cam.WorldToScreenPoint(objectPosition);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (hand is null)
            return;
        time += Time.DeltaTime;
        var cycle = CycleTime;
        if (cycle > 0f)
            time %= cycle;
        float scale;
        if (time < moveTime)
            scale = 1f - 0.1f * TutorialEase.InOut(time / moveTime);
        else if (time < moveTime + delayTime)
            scale = 0.9f;
        else
            scale = 0.9f + 0.1f * TutorialEase.InOut(moveTime <= 0f ? 1f : (time - moveTime - delayTime) / moveTime);
        hand.Transform.LocalScale = new Vector3(scale);
    }
}
