using System.Numerics;
using Engine.Runtime;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime, over a Jitter2 world: bodies, colliders, the layer collision
/// matrix, ray and sphere casts, and trigger overlaps.
/// </summary>
/// <remarks>
/// Owned by <see cref="EngineRuntime.Physics"/>, which makes it on first use; the frame loop then
/// calls <see cref="Step"/> once per fixed step of 0.02 s. A step: push transforms moved by code into bodies, simulate single-threaded,
/// write dynamic poses back to transforms, test the trigger pairs the solver skips (kinematic
/// against kinematic or static), then raise trigger enter and exit. Main thread only.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The fixed step the frame loop uses, in seconds.</summary>
    public const float FixedStep = 0.02f;

    private readonly World world;
    private readonly Dictionary<RigidBodyShape, Collider> colliderOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> staticColliders = new();
    private readonly uint[] layerMatrix = new uint[32];
    private int nextColliderId;
    private bool disposed;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        Runtime = runtime;
        world = new World { Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f) };
        var filter = new PhysicsFilter(this);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        Array.Fill(layerMatrix, ~0u);
        InitQueries();
    }

    /// <summary>The runtime this world belongs to.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Gravity in world units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>The step length the drag conversion currently assumes (the last stepped length).</summary>
    public float StepSize { get; private set; } = FixedStep;

    /// <summary>Number of rigidbodies currently simulated.</summary>
    public int RigidbodyCount => rigidbodies.Count;

    /// <summary>Converts an engine-style drag (per second) to Jitter's per-step damping factor; 0 gives 0.</summary>
    public static float DragToDamping(float drag, float step) => drag <= 0f ? 0f : 1f - 1f / (1f + step * drag);

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds (always single-threaded).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The step is not positive and finite.</exception>
    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "The step must be positive and finite.");
        ObjectDisposedException.ThrowIf(disposed, this);
        if (deltaTime != StepSize)
        {
            StepSize = deltaTime;
            foreach (var rb in rigidbodies)
                rb.ApplyDamping();
        }

        PushTransforms();
        world.Step(deltaTime, multiThread: false);
        PullTransforms();
        DetectKinematicOverlaps();
        RaiseTriggerChanges();
    }

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other (both ways).</summary>
    /// <remarks>Applies from the next step; it filters contacts and trigger overlaps alike.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0 to 31.</exception>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerMask.CheckLayer(a, nameof(a));
        LayerMask.CheckLayer(b, nameof(b));
        if (ignore)
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
        else
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
    }

    /// <summary>True if layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0 to 31.</exception>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        LayerMask.CheckLayer(a, nameof(a));
        LayerMask.CheckLayer(b, nameof(b));
        return (layerMatrix[a] & (1u << b)) == 0;
    }

    /// <summary>Frees the Jitter world's native memory; colliders and bodies removed later are ignored.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var rb in rigidbodies)
        {
            rb.Body = null;
            rb.World = null;
        }

        foreach (var c in colliderOf.Values)
        {
            c.Body = null;
            c.Shape = null;
            c.World = null;
        }

        rigidbodies.Clear();
        staticColliders.Clear();
        colliderOf.Clear();
        world.Dispose();
        Runtime.ForgetPhysics(this);
    }

    internal bool LayersCollide(int a, int b) => (layerMatrix[a] & (1u << b)) != 0;

    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider) => colliderOf.TryGetValue(shape, out collider!);
}
