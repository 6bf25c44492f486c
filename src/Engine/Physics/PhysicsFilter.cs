using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Applies the layer matrix to shape pairs and turns trigger contacts into overlap records.</summary>
/// <remarks>Steps are single-threaded, so the world's bookkeeping needs no locking here.</remarks>
internal sealed class PhysicsFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld world;

    public PhysicsFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (!world.TryGetCollider(a, out var ca) || !world.TryGetCollider(b, out var cb))
            return true;
        return world.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!world.TryGetCollider(shapeA, out var ca) || !world.TryGetCollider(shapeB, out var cb))
            return true;
        if (!ca.IsTrigger && !cb.IsTrigger)
            return true;

        // Predicted contacts of shapes that do not touch yet carry a negative depth.
        if (penetration >= 0f)
            world.RecordOverlap(ca, cb);
        return false;
    }
}
