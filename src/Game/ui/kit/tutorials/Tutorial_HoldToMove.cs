using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A hand that presses a world object, drags it to another, releases and returns, over and over.</summary>
/// <remarks>The screen points are taken anew at every cycle, so the hand follows objects that move.</remarks>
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

    /// <summary>Switches the hint on and repeats the press, drag, release and return from <paramref name="startPosition"/> to <paramref name="endPosition"/>.</summary>
    public void PlayWithParameters(Transform startPosition, Transform endPosition)
    {
        ArgumentNullException.ThrowIfNull(startPosition);
        ArgumentNullException.ThrowIfNull(endPosition);
        SceneObject.SetActive(true);
        StopAllRoutines();
        if (hand is null)
            return;
        var h = hand.Transform;
        h.LocalScale = Vector3.One;
        h.Position = GetPosition(startPosition);
        RoutineTemplate.RepeatRoutine(this, interval + 2f * moveTime + 2f * pressTime, _ => Cycle(h, startPosition, endPosition));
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

    private void Cycle(Transform h, Transform start, Transform end)
    {
        if (!start.SceneObject.IsAlive || !end.SceneObject.IsAlive)
            return;
        var ease = new RoutineTemplate.Settings { curve = RoutineTemplate.EaseInOutCurve };
        var from = GetPosition(start);
        var to = GetPosition(end);
        RoutineTemplate.ScaleTo(this, true, new Vector3(0.8f), pressTime, transform: h)
            .Then(RoutineTemplate.LerpRoutine(this, false, moveTime, from, to, p => h.Position = p, settings: ease))
            .Then(RoutineTemplate.ScaleTo(this, false, Vector3.One, pressTime, transform: h))
            .Then(RoutineTemplate.LerpRoutine(this, false, moveTime, to, from, p => h.Position = p, settings: ease));
    }
}
