using System.Numerics;
using Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its object a simulated body: gravity, forces, collisions with the colliders on it and its children.
/// </summary>
/// <remarks>
/// The body joins the runtime's <see cref="PhysicsWorld"/> in the enable hook and leaves it in the
/// disable or destroy hook. Before each physics step a transform moved by code teleports the body
/// (its velocity stays); after the step a dynamic body's pose is written to its transform. A
/// kinematic body follows its transform, has no velocity and ignores velocity writes and forces.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms; must be positive.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mass is not positive and finite.</exception>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Mass)} must be positive and finite.");
            mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second (0: none); converted to the solver's per-step damping.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The drag is negative or not finite.</exception>
    public float Drag
    {
        get => drag;
        set
        {
            drag = CheckDrag(value);
            ApplyDamping();
        }
    }

    /// <summary>Angular drag per second (default 0.05); converted like <see cref="Drag"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The drag is negative or not finite.</exception>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = CheckDrag(value);
            ApplyDamping();
        }
    }

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body is moved only by its transform and pushes dynamic bodies without being pushed.
    /// </summary>
    /// <remarks>Switching to kinematic zeroes both velocities; switching back leaves them zero and wakes the body.</remarks>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            if (Body is not null)
                World!.ApplyMotionType(this);
        }
    }

    /// <summary>Linear velocity in world units per second; writes are ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity.ToNumerics();
        set
        {
            if (isKinematic)
                return;
            velocity = value;
            if (Body is not null)
                Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second (world axes); writes are ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity.ToNumerics();
        set
        {
            if (isKinematic)
                return;
            angularVelocity = value;
            if (Body is not null)
                Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>True while the solver has put the body to sleep (or it is not in a world).</summary>
    public bool IsSleeping => Body is null || !Body.IsActive;

    internal PhysicsWorld? World { get; set; }

    internal JRigidBody? Body { get; set; }

    /// <summary>Colliders whose shapes ride on this body, in attach order.</summary>
    internal List<Collider> Colliders { get; } = new();

    internal int SyncedVersion { get; set; }

    internal Vector3 PulledPosition { get; set; }

    internal Quaternion PulledRotation { get; set; }

    /// <summary>Adds a force, impulse, velocity change or acceleration; ignored while kinematic or outside a world.</summary>
    /// <remarks>
    /// <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act during the next physics step;
    /// the other two change the velocity at once.
    /// </remarks>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || Body is null)
            return;
        var f = force.ToJ();
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(f);
                break;
            case ForceMode.Acceleration:
                f = JVector.Multiply(f, mass);
                Body.AddForce(f);
                break;
            case ForceMode.Impulse:
                Body.ApplyImpulse(f);
                break;
            case ForceMode.VelocityChange:
                Body.Velocity += f;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Adds a torque (world axes) in the given mode; ignored while kinematic or outside a world.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || Body is null)
            return;
        var t = torque.ToJ();
        switch (mode)
        {
            case ForceMode.Force:
                Body.Torque += t;
                Body.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                Body.AngularVelocity += JVector.Multiply(t, World!.StepSize);
                break;
            case ForceMode.Impulse:
                Body.AngularVelocity += WorldInverseInertia(t);
                break;
            case ForceMode.VelocityChange:
                Body.AngularVelocity += t;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Wakes a sleeping body so that the next step simulates it.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <inheritdoc />
    protected internal override void OnEnable() => SceneObject.Runtime.Physics.AddRigidbody(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    /// <inheritdoc />
    protected internal override void OnDestroy() => World?.RemoveRigidbody(this);

    /// <summary>Velocities kept while the body is outside a world, restored when it joins one.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocities => (velocity, angularVelocity);

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal void ApplyDamping()
    {
        if (Body is null)
            return;
        var step = World!.StepSize;
        Body.Damping = (PhysicsWorld.DragToDamping(drag, step), PhysicsWorld.DragToDamping(angularDrag, step));
    }

    private JVector WorldInverseInertia(JVector t)
    {
        var body = Body!;
        var q = body.Orientation;
        var local = JVector.ConjugatedTransform(t, q);
        var inv = body.InverseInertia;
        var scaled = JVector.Transform(local, inv);
        return JVector.Transform(scaled, q);
    }

    private static float CheckDrag(float value)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or positive and finite.");
        return value;
    }
}
