using System.Numerics;
using Engine.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> proxyScratch = new();
    private readonly SphereShape overlapSphere = new(1f);
    private DynamicTree.RayCastFilterPre rayPre = null!;
    private DynamicTree.RayCastFilterPost rayCollect = null!;
    private DynamicTree.SweepCastFilterPre sweepPre = null!;
    private DynamicTree.SweepCastFilterPost sweepPost = null!;
    private int queryMask;
    private bool queryTriggers;
    private Ray queryRay;
    private List<RaycastHit>? queryHits;

    /// <summary>Casts a ray and reports the nearest collider it hits.</summary>
    /// <param name="ray">Origin and direction.</param>
    /// <param name="hit">The nearest hit, or default when nothing is hit.</param>
    /// <param name="maxDistance">Farthest distance along the ray; infinity for no limit.</param>
    /// <param name="layerMask">Layers to test (bit n for layer n).</param>
    /// <param name="hitTriggers">Whether trigger colliders count as hits.</param>
    /// <remarks>Transforms moved by code since the last step are synced first. A ray starting inside a collider hits it at distance 0 with a zero normal.</remarks>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxDistance"/> is negative or NaN.</exception>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginQuery(maxDistance, layerMask, hitTriggers))
            return false;
        if (!world.DynamicTree.RayCast(ray.Origin.ToJ(), ray.Direction.ToJ(), Limit(maxDistance), rayPre, null, out var proxy, out var normal, out var lambda))
            return false;
        hit = new RaycastHit(colliderOf[(RigidBodyShape)proxy!], ray.GetPoint(lambda), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Casts a ray and adds every hit to <paramref name="results"/>, nearest first; returns how many were added.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxDistance"/> is negative or NaN.</exception>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginQuery(maxDistance, layerMask, hitTriggers))
            return 0;
        var start = results.Count;
        queryRay = ray;
        queryHits = results;
        try
        {
            world.DynamicTree.RayCast(ray.Origin.ToJ(), ray.Direction.ToJ(), Limit(maxDistance), rayPre, rayCollect, out _, out _, out _);
        }
        finally
        {
            queryHits = null;
        }

        results.Sort(start, results.Count - start, HitDistanceComparer.Instance);
        return results.Count - start;
    }

    /// <summary>Casts a ray and returns every hit, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask, hitTriggers);
        return list.ToArray();
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> along the ray and reports the first collider it touches.</summary>
    /// <remarks>Colliders the sphere already overlaps at the origin are not reported. The hit point is on the hit collider.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">The radius is not positive, or <paramref name="maxDistance"/> is negative or NaN.</exception>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0, bool hitTriggers = false)
    {
        if (!(radius > 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be positive and finite.");
        hit = default;
        if (!BeginQuery(maxDistance, layerMask, hitTriggers))
            return false;
        var origin = ray.Origin.ToJ();
        var direction = ray.Direction.ToJ();
        if (!world.DynamicTree.SweepCastSphere(radius, origin, direction, Limit(maxDistance), sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        var n = normal.ToNumerics();
        // Report the normal facing back along the cast, as a surface normal of the hit collider.
        if (Vector3.Dot(n, ray.Direction) > 0f)
            n = -n;
        hit = new RaycastHit(colliderOf[(RigidBodyShape)proxy!], pointB.ToNumerics(), n, lambda);
        return true;
    }

    /// <summary>Adds the colliders that overlap a sphere to <paramref name="results"/>; returns how many were added.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The radius is not positive and finite.</exception>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool hitTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius > 0f) || !float.IsFinite(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be positive and finite.");
        if (!BeginQuery(0f, layerMask, hitTriggers))
            return 0;
        overlapSphere.Radius = radius;
        var box = new JBoundingBox((center - new Vector3(radius)).ToJ(), (center + new Vector3(radius)).ToJ());
        proxyScratch.Clear();
        world.DynamicTree.Query(proxyScratch, box);
        var start = results.Count;
        var jc = center.ToJ();
        foreach (var proxy in proxyScratch)
        {
            if (!Accept(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body)
                continue;
            var orientation = body.Orientation;
            var position = body.Position - jc;
            if (NarrowPhase.Overlap(overlapSphere, shape, orientation, position))
                results.Add(colliderOf[shape]);
        }

        proxyScratch.Clear();
        return results.Count - start;
    }

    private void InitQueries()
    {
        rayPre = Accept;
        sweepPre = Accept;
        rayCollect = result =>
        {
            var c = colliderOf[(RigidBodyShape)result.Entity!];
            queryHits!.Add(new RaycastHit(c, queryRay.GetPoint(result.Lambda), result.Normal.ToNumerics(), result.Lambda));
            return false;
        };
        sweepPost = result => result.Lambda > 0f;
    }

    private bool BeginQuery(float maxDistance, int layerMask, bool hitTriggers)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must be zero or positive.");
        if (disposed)
            return false;
        PushTransforms();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && colliderOf.TryGetValue(shape, out var c) &&
        (queryTriggers || !c.IsTrigger) && (queryMask & (1 << c.SceneObject.Layer)) != 0;

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
