/*
 * Keeps Jitter bodies and shapes in step with the colliders and rigidbodies that join, leave or
 * change. An attached collider has one shape, carried either by a static body of its own or by the
 * body of the rigidbody that FindOwner picks. Moving a collider between bodies means Detach
 * followed by AttachStatic or AttachTo. Its World stays set meanwhile, because membership ends
 * only in RemoveCollider. The colliderOf map leads from a shape back to its collider, so it must
 * change whenever a shape is built or dropped.
 */
using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shared by AddRigidbody and RemoveRigidbody, so neither may run inside the other's loop.
    /// Cleared after use so that it keeps no collider referenced.
    /// </summary>
    private readonly List<Collider> colliderScratch = new();

    internal void AddCollider(Collider c)
    {
        if (disposed || c.World is not null)
            return;
        c.World = this;
        c.Id = ++nextColliderId;
        var owner = FindOwner(c);
        if (owner is null)
            AttachStatic(c);
        else
            AttachTo(c, owner);
    }

    /// <summary>
    /// Overlaps end here and not in Detach, so a collider that merely changes bodies keeps them.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this))
            return;
        Detach(c);
        c.World = null;
        ExitOverlapsOf(c);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed || rb.World is not null)
            return;
        var t = rb.Transform;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        // World and Body must be set before the steps below: FindOwner accepts only a rigidbody
        // whose World is this one, and ApplyMotionType and AttachTo dereference Body.
        rb.World = this;
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        rigidbodies.Add(rb);
        body.AffectedByGravity = rb.UseGravity;
        rb.ApplyDamping();
        ApplyMotionType(rb);
        if (!rb.IsKinematic)
        {
            var (linear, angular) = rb.StoredVelocities;
            body.Velocity = linear.ToJ();
            body.AngularVelocity = angular.ToJ();
        }

        // Take over colliders that were static (or on an outer body) before this body existed.
        colliderScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
        {
            // Skips colliders outside this world and those under a nested rigidbody, for which
            // FindOwner does not return rb.
            if (ReferenceEquals(c.World, this) && !ReferenceEquals(c.AttachedRigidbody, rb) && ReferenceEquals(FindOwner(c), rb))
            {
                Detach(c);
                AttachTo(c, rb);
            }
        }

        colliderScratch.Clear();
        // A kinematic body that took over no collider has not had its mass set by any step above.
        UpdateMass(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.World, this) || rb.Body is null)
            return;
        var body = rb.Body;
        rb.StoreVelocities(body.Velocity.ToNumerics(), body.AngularVelocity.ToNumerics());
        colliderScratch.Clear();
        // Detach removes from rb.Colliders, so the loop needs a copy.
        colliderScratch.AddRange(rb.Colliders);
        foreach (var c in colliderScratch)
            Detach(c);
        world.Remove(body);
        rb.Body = null;
        rb.World = null;
        rigidbodies.Remove(rb);

        // Colliders that stay enabled fall back to an outer body or become static; overlaps are kept.
        foreach (var c in colliderScratch)
        {
            // A collider skipped here keeps its World but has no shape; its own RemoveCollider
            // call later clears World and ends its overlaps.
            if (!c.IsActiveAndEnabled)
                continue;
            var owner = FindOwner(c);
            if (owner is null)
                AttachStatic(c);
            else
                AttachTo(c, owner);
        }

        colliderScratch.Clear();
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.Body!;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            UpdateMass(rb);
            body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Shapes are added and removed with Preserve, which leaves mass and inertia alone, so a change
    /// to a rigidbody's shapes must be followed by this call.
    /// </summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.Body is not null)
            rb.Body.SetMassInertia(rb.Mass);
    }

    /// <summary>Rebuilds a collider's shape if its scale or placement in its body changed (or always with <paramref name="force"/>).</summary>
    internal void RefreshShape(Collider c, bool force)
    {
        // Recorded before the early returns, so an unchanged pose also counts as checked for this
        // transform version.
        c.SyncedVersion = c.Transform.Version;
        if (c.Body is null || c.Shape is null)
            return;
        var pose = PoseIn(c, c.OwnsBody ? c.Transform : c.AttachedRigidbody!.Transform);
        // Plain movement raises the transform version but leaves the pose within the body as it
        // was, so no rebuild is needed; a scale going from 1 to 2 does need one.
        if (!force && pose.IsCloseTo(c.BuiltPose))
            return;
        var body = c.Body;
        colliderOf.Remove(c.Shape);
        body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.Shape = Build(c, pose);
        body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.AttachedRigidbody is not null)
            UpdateMass(c.AttachedRigidbody);
    }

    /// <summary>The nearest rigidbody on the collider's object or its parents, if it is in this world.</summary>
    private Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            // The search ends at the first rigidbody found. If that one is not in this world the
            // result is null, even when a parent further up has one that is.
            if (rb is not null)
                return ReferenceEquals(rb.World, this) ? rb : null;
        }

        return null;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        var body = world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        c.Body = body;
        c.OwnsBody = true;
        c.AttachedRigidbody = null;
        c.Shape = Build(c, PoseIn(c, t));
        body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.SyncedVersion = t.Version;
        staticColliders.Add(c);
    }

    private void AttachTo(Collider c, Rigidbody rb)
    {
        c.Body = rb.Body;
        c.OwnsBody = false;
        c.AttachedRigidbody = rb;
        c.Shape = Build(c, PoseIn(c, rb.Transform));
        rb.Body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.SyncedVersion = c.Transform.Version;
        rb.Colliders.Add(c);
        UpdateMass(rb);
    }

    private void Detach(Collider c)
    {
        // Does nothing for a collider that RemoveRigidbody has already detached.
        if (c.Shape is null || c.Body is null)
            return;
        colliderOf.Remove(c.Shape);
        if (c.OwnsBody)
        {
            world.Remove(c.Body);
            staticColliders.Remove(c);
        }
        else
        {
            c.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            var rb = c.AttachedRigidbody!;
            rb.Colliders.Remove(c);
            UpdateMass(rb);
        }

        c.Shape = null;
        c.Body = null;
        c.OwnsBody = false;
        c.AttachedRigidbody = null;
    }

    private RigidBodyShape Build(Collider c, ShapePose pose)
    {
        c.BuiltPose = pose;
        RigidBodyShape shape = c.CreateShape(pose.Scale);
        // CreateShape centres its shape on the origin, so an offset or rotation needs a wrapper.
        // The wrapper, not the inner shape, is then the one on the body and in colliderOf.
        if (pose.Translation != Vector3.Zero || pose.Rotation != Quaternion.Identity)
        {
            var rotation = JMatrix.CreateFromQuaternion(pose.Rotation.ToJ());
            var translation = pose.Translation.ToJ();
            shape = new TransformedShape(shape, translation, rotation);
        }

        colliderOf[shape] = c;
        return shape;
    }

    /// <summary>Scale and placement of a collider's shape in the frame of the body transform <paramref name="bodyTransform"/>.</summary>
    private static ShapePose PoseIn(Collider c, Transform bodyTransform)
    {
        var t = c.Transform;
        var lossy = t.LossyScale;
        // Extents must be positive, while the centre keeps the sign: a lossy x scale of -2 with
        // centre x 1 gives scale 2 and offset -2.
        var scale = Vector3.Abs(lossy);
        if (ReferenceEquals(t, bodyTransform))
            return new ShapePose(scale, c.Center * lossy, Quaternion.Identity);
        // Carries the world-space centre into the body's frame, without the body's scale: an
        // unrotated body at x 5 and a centre at x 7 give an offset of 2.
        var inverse = Quaternion.Inverse(bodyTransform.Rotation);
        var translation = Vector3.Transform(t.TransformPoint(c.Center) - bodyTransform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        // W and -W describe the same rotation, hence the absolute value. Angles below about 0.16
        // degrees snap to identity, which lets Build skip the wrapper when the offset is zero too.
        if (MathF.Abs(rotation.W) > 1f - 1e-6f)
            rotation = Quaternion.Identity;
        return new ShapePose(scale, translation, rotation);
    }
}
