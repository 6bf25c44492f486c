using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Collision geometry of an object, placed by its transform and scaled by the transform's lossy scale.
/// </summary>
/// <remarks>
/// Joins the runtime's <see cref="PhysicsWorld"/> in its enable hook and leaves it in its disable or
/// destroy hook. It moves with the nearest <see cref="Rigidbody"/> on its object or a parent; without
/// one it is static. A trigger collider never pushes anything: it reports overlaps to
/// <see cref="ITriggerHandler"/> components after the physics step.
/// </remarks>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Refresh();
        }
    }

    /// <summary>A trigger reports overlaps and takes part in no collision response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            // A rebuilt shape drops contacts made while it was solid.
            Refresh();
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world this collider is part of while it is active and enabled.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Jitter body carrying <see cref="Shape"/>: the attached rigidbody's or a static one of its own.</summary>
    internal JRigidBody? Body { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal bool OwnsBody { get; set; }

    /// <summary>Unique within the world; orders trigger pairs deterministically.</summary>
    internal int Id { get; set; }

    /// <summary>Transform version the shape pose was last checked against.</summary>
    internal int SyncedVersion { get; set; }

    internal ShapePose BuiltPose { get; set; }

    /// <summary>Creates the shape centred on the origin for an absolute (positive) scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Rebuilds the collider's shape after a size change.</summary>
    protected void Refresh() => World?.RefreshShape(this, force: true);

    /// <inheritdoc />
    protected internal override void OnEnable() => SceneObject.Runtime.Physics.AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveCollider(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => World?.RemoveCollider(this);

    /// <summary>Smallest extent a scaled shape keeps, so that a zero scale stays a valid shape.</summary>
    internal const float MinExtent = 1e-4f;
}
