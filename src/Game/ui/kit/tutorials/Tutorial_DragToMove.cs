/*
 * Sweeps a hand along a sampled figure eight while the item's object is active. Play switches the
 * object on and starts a single Move routine, which samples the curve once and then walks its
 * points in a loop. Stop ends the routines before the object goes off.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Routines;

namespace Quillop.UI;

/// <summary>A hand that traces a figure eight between two loop centres, centred on wherever the hand is when it starts.</summary>
public class Tutorial_DragToMove : TutorialItem
{
    public Transform? hand;

    public Transform? leftInfinityCenter;

    public Transform? rightInfinityCenter;

    /// <summary>Seconds of one full figure eight.</summary>
    public float moveTime = 3f;

    private readonly BernoulliLemniscate curve = new();

    /// <inheritdoc />
    public override void Play()
    {
        base.Play();
        StopAllRoutines();
        // Holds only once base.Play has switched the object on, hence the order.
        if (IsActiveAndEnabled)
            StartRoutine(Move());
    }

    /// <inheritdoc />
    public override void Stop()
    {
        StopAllRoutines();
        base.Stop();
    }

    private IEnumerator Move()
    {
        if (hand is null || leftInfinityCenter is null || rightInfinityCenter is null)
            yield break;
        // Half the gap is the focus distance: centres 200 apart give 100, with tips about 141 from
        // the middle.
        var d = Vector3.Distance(leftInfinityCenter.LocalPosition, rightInfinityCenter.LocalPosition) / 2f;
        var points = curve.GeneratePoint(hand.LocalPosition, d);
        var step = moveTime / points.Count;
        while (SceneObject.ActiveInHierarchy)
        {
            foreach (var p in points)
            {
                var target = new Vector3(p.X, p.Y, 0f);
                RoutineTemplate.MoveTo(this, target, step, space: Space.Local, transform: hand);
                yield return new WaitSeconds(step);
            }
        }
    }
}
