using Engine.Logging;
using Engine.Objects;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly HashSet<long> seenKeys = new();
    private readonly List<TriggerPair> seenPairs = new();
    private readonly HashSet<long> insideKeys = new();
    private readonly List<TriggerPair> inside = new();
    private readonly List<(TriggerPair Pair, bool Enter)> pendingEvents = new();

    /// <summary>Number of trigger overlaps currently tracked.</summary>
    public int TriggerOverlapCount => inside.Count;

    internal void RecordOverlap(Collider a, Collider b)
    {
        var pair = TriggerPair.Of(a, b);
        if (seenKeys.Add(pair.Key))
            seenPairs.Add(pair);
    }

    /// <summary>Swaps this step's seen pairs into the inside set and raises the differences.</summary>
    private void RaiseTriggerChanges()
    {
        foreach (var pair in seenPairs)
        {
            if (insideKeys.Add(pair.Key))
            {
                inside.Add(pair);
                pendingEvents.Add((pair, true));
            }
        }

        var write = 0;
        for (var read = 0; read < inside.Count; read++)
        {
            var pair = inside[read];
            // Pairs of sleeping and static bodies were not tested this step: they still overlap.
            if (seenKeys.Contains(pair.Key) || (!IsTested(pair.A) && !IsTested(pair.B)))
            {
                inside[write++] = pair;
                continue;
            }

            insideKeys.Remove(pair.Key);
            pendingEvents.Add((pair, false));
        }

        inside.RemoveRange(write, inside.Count - write);
        seenPairs.Clear();
        seenKeys.Clear();
        if (pendingEvents.Count == 0)
            return;

        // Handlers may destroy colliders; those exits are raised at once and stale enters skipped.
        for (var i = 0; i < pendingEvents.Count; i++)
        {
            var (pair, enter) = pendingEvents[i];
            if (enter && !insideKeys.Contains(pair.Key))
                continue;
            Raise(pair, enter);
        }

        pendingEvents.Clear();
    }

    /// <summary>
    /// Jitter tests no pair without a dynamic body, so trigger overlaps of kinematic colliders with
    /// kinematic or static ones are tested here, exactly, after the step.
    /// </summary>
    private void DetectKinematicOverlaps()
    {
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.IsKinematic)
                continue;
            var colliders = rb.Colliders;
            for (var j = 0; j < colliders.Count; j++)
                DetectNonDynamicOverlaps(colliders[j]);
        }
    }

    private void DetectNonDynamicOverlaps(Collider c)
    {
        var shape = c.Shape!;
        var body = c.Body!;
        var box = shape.WorldBoundingBox;
        proxyScratch.Clear();
        world.DynamicTree.Query(proxyScratch, box);
        for (var k = 0; k < proxyScratch.Count; k++)
        {
            if (proxyScratch[k] is not RigidBodyShape otherShape || !colliderOf.TryGetValue(otherShape, out var other))
                continue;
            var otherBody = otherShape.RigidBody;
            if (otherBody is null || ReferenceEquals(otherBody, body) || otherBody.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
                continue;
            // Two kinematic bodies would meet twice; test the pair from the lower id only.
            if (otherBody.MotionType == Jitter2.Dynamics.MotionType.Kinematic && other.Id < c.Id)
                continue;
            if ((!c.IsTrigger && !other.IsTrigger) || !LayersCollide(c.SceneObject.Layer, other.SceneObject.Layer))
                continue;
            if (NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                RecordOverlap(c, other);
        }

        proxyScratch.Clear();
    }

    /// <summary>Whether this step tested the collider's pairs: awake dynamic bodies by the solver, kinematic ones here.</summary>
    private static bool IsTested(Collider c) => c.Body is { } body &&
        (body.MotionType == Jitter2.Dynamics.MotionType.Kinematic || (body.IsActive && body.MotionType == Jitter2.Dynamics.MotionType.Dynamic));

    /// <summary>Ends every overlap of a collider that leaves the world, raising exit on both sides.</summary>
    private void ExitOverlapsOf(Collider c)
    {
        List<TriggerPair>? ended = null;
        var write = 0;
        for (var read = 0; read < inside.Count; read++)
        {
            var pair = inside[read];
            if (!pair.Involves(c))
            {
                inside[write++] = pair;
                continue;
            }

            insideKeys.Remove(pair.Key);
            (ended ??= new List<TriggerPair>()).Add(pair);
        }

        inside.RemoveRange(write, inside.Count - write);
        if (ended is null)
            return;
        foreach (var pair in ended)
            Raise(pair, enter: false);
    }

    private static void Raise(TriggerPair pair, bool enter)
    {
        Notify(pair.A, pair.B, enter);
        Notify(pair.B, pair.A, enter);
    }

    /// <summary>Tells the handlers on the collider's object, and on its body's object if that differs, about <paramref name="other"/>.</summary>
    private static void Notify(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        NotifyObject(obj, other, enter);
        var rbObject = self.AttachedRigidbody?.SceneObject;
        if (rbObject is not null && !ReferenceEquals(rbObject, obj))
            NotifyObject(rbObject, other, enter);
    }

    private static void NotifyObject(SceneObject obj, Collider other, bool enter)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ITriggerHandler handler || !component.IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    handler.OnTriggerEnter(other);
                else
                    handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                EngineLog.Error($"The trigger {(enter ? "enter" : "exit")} hook of {component.GetType().Name} on '{obj.Name}' failed: {e}", component);
            }
        }
    }
}
