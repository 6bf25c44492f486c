using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A hand that taps and holds on a world object or a screen widget, over and over.</summary>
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

        if (hand is null)
            return;
        var h = hand.Transform;
        h.Position = at;
        h.LocalScale = Vector3.One;
        var ease = new RoutineTemplate.Settings { curve = RoutineTemplate.EaseInOutCurve };
        RoutineTemplate.RepeatRoutine(this, 2f * moveTime + interval, _ =>
            RoutineTemplate.ScaleTo(this, true, new Vector3(0.9f), moveTime, settings: ease, transform: h)
                .Then(RoutineTemplate.WaitAndDoRoutine(this, false, delayTime, () => { }))
                .Then(RoutineTemplate.ScaleTo(this, false, Vector3.One, moveTime, settings: ease, transform: h)));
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
}
