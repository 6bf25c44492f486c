/*
 * Keeps scene transforms and physics bodies in step by comparing each transform's version number
 * with the one stored at the last sync. PushTransforms copies moved transforms into bodies before
 * a step or query, and PullTransforms copies simulated poses back after the step. The pull then
 * stores the new versions, so the next push does not take the solver's own motion for a teleport.
 * Pushing can also wake sleeping bodies and overwrites the shared proxyScratch list, so no caller
 * may keep results in that list across a push.
 */
using System.Numerics;
namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Teleports bodies whose transforms code moved since the last sync, and rebuilds shapes whose scale changed.</summary>
    /// <remarks>Runs before every step and every query, so a query sees this frame's moves.</remarks>
    public void SyncTransforms()
    {
        if (disposed)
            return;
        PushTransforms();
    }

    private void PushTransforms()
    {
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var t = rb.Transform;
            // Only the pose is overwritten here; the body's velocity carries on through the
            // teleport.
            if (t.Version != rb.SyncedVersion)
            {
                var body = rb.Body!;
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                rb.SyncedVersion = t.Version;
            }

            // Checked even when the body stayed put, because a collider on a child object can move
            // or scale on its own.
            var colliders = rb.Colliders;
            for (var j = 0; j < colliders.Count; j++)
            {
                var c = colliders[j];
                if (c.Transform.Version != c.SyncedVersion)
                    RefreshShape(c, force: false);
            }
        }

        for (var i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
                continue;
            var body = c.Body!;
            var position = t.Position.ToJ();
            var rotation = t.Rotation.ToJ();
            // The version can change while the pose stays equal, for instance after a move there
            // and back, so the pose is written only if it differs.
            if (body.Position != position || body.Orientation != rotation)
            {
                body.Position = position;
                body.Orientation = rotation;
            }

            RefreshShape(c, force: false);
            WakeBodiesAround(c);
        }
    }

    // A moved static collider (a box sliding along its row) meets bodies asleep where it lands; the
    // solver tests only awake bodies, so wake those under its new bounds.
    private void WakeBodiesAround(Collider c)
    {
        if (c.Shape is null)
            return;
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        // Absolute values keep mirrored scales from giving negative extents. A sphere takes its
        // largest axis: radius 0.5 at scale (1, -3, 2) gives 0.5 * 3 = 1.5.
        var half = c switch
        {
            BoxCollider boxCollider => Vector3.Abs(boxCollider.Size) * scale * 0.5f,
            SphereCollider sphere => new Vector3(MathF.Abs(sphere.Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))),
            _ => Vector3.One,
        };
        // The half diagonal reaches the corners at any rotation, so the query box can ignore
        // orientation: half extents (1, 1, 1) give about 1.73.
        var radius = half.Length();
        var center = t.TransformPoint(c.Center);
        var box = new Jitter2.LinearMath.JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        proxyScratch.Clear();
        world.DynamicTree.Query(proxyScratch, box);
        foreach (var proxy in proxyScratch)
        {
            if (proxy is Jitter2.Collision.Shapes.RigidBodyShape { RigidBody: { } other } && other.MotionType == Jitter2.Dynamics.MotionType.Dynamic && !other.IsActive)
                other.SetActivationState(true);
        }

        proxyScratch.Clear();
    }

    private void PullTransforms()
    {
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.IsKinematic)
                continue;
            var body = rb.Body!;
            var position = body.Position.ToNumerics();
            var rotation = body.Orientation.ToNumerics();
            // A body at rest whose transform is untouched is skipped, which leaves its version
            // alone.
            if (position == rb.PulledPosition && rotation == rb.PulledRotation && rb.Transform.Version == rb.SyncedVersion)
                continue;
            var t = rb.Transform;
            t.Position = position;
            t.Rotation = rotation;
            rb.PulledPosition = position;
            rb.PulledRotation = rotation;

            // Our own write is not a move by code.
            rb.SyncedVersion = t.Version;
            // Colliders keep their own synced versions, so these are updated too; otherwise the
            // next push would refresh shapes that merely rode along with the body.
            var colliders = rb.Colliders;
            for (var j = 0; j < colliders.Count; j++)
                colliders[j].SyncedVersion = colliders[j].Transform.Version;
        }
    }
}
