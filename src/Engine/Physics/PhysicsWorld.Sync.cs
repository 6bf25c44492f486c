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
            if (t.Version != rb.SyncedVersion)
            {
                var body = rb.Body!;
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                rb.SyncedVersion = t.Version;
            }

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
            if (body.Position != position || body.Orientation != rotation)
            {
                body.Position = position;
                body.Orientation = rotation;
            }

            RefreshShape(c, force: false);
        }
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
            if (position == rb.PulledPosition && rotation == rb.PulledRotation && rb.Transform.Version == rb.SyncedVersion)
                continue;
            var t = rb.Transform;
            t.Position = position;
            t.Rotation = rotation;
            rb.PulledPosition = position;
            rb.PulledRotation = rotation;

            // Our own write is not a move by code.
            rb.SyncedVersion = t.Version;
            var colliders = rb.Colliders;
            for (var j = 0; j < colliders.Count; j++)
                colliders[j].SyncedVersion = colliders[j].Transform.Version;
        }
    }
}
