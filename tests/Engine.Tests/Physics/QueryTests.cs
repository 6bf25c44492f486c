/*
 * Checks ray, sphere-cast and overlap queries, and the layer masks that filter them. Lane sets up
 * three unit boxes along +z that most tests query from the origin: a trigger at 2, a static box at
 * 5 and a kinematic body at 10. Since each box reaches 0.5 either side of its centre, the expected
 * distances are the centre's z minus 0.5.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The boxes go through locals because a lambda cannot capture out parameters. Trigger and Far
    /// share layer 2, so there only hitTriggers decides which of them a ray meets first.
    /// </summary>
    private static PhysicsScene Lane(out SceneObject near, out SceneObject far, out SceneObject trigger)
    {
        SceneObject n = null!, f = null!, t = null!;
        var scene = new PhysicsScene(_ =>
        {
            t = PhysicsScene.Box("Trigger", new Vector3(0f, 0f, 2f), dynamic: false, layer: 2);
            t.GetComponent<BoxCollider>()!.IsTrigger = true;
            n = PhysicsScene.Box("Near", new Vector3(0f, 0f, 5f), dynamic: false, layer: 1);
            f = PhysicsScene.Box("Far", new Vector3(0f, 0f, 10f), layer: 2);
            // Kinematic keeps the box from falling out of the lane while still giving hits a body
            // to report.
            f.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        (near, far, trigger) = (n, f, t);
        return scene;
    }

    /// <summary>
    /// Covers the mask, the trigger flag and the range separately. In the fourth row the face of
    /// Far is at 9.5, beyond the limit of 9, so nothing is hit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 150f, false, "Near", 4.5f)]
    [InlineData(new[] { 2 }, 150f, false, "Far", 9.5f)]
    [InlineData(new[] { 2 }, 150f, true, "Trigger", 1.5f)]
    [InlineData(new[] { 2 }, 9f, false, null, 0f)]
    [InlineData(new[] { 3 }, 150f, true, null, 0f)]
    public void Raycast_HitsNearestColliderOnMaskedLayers(int[] layers, float maxDistance, bool hitTriggers, string? expected, float distance)
    {
        using var scene = Lane(out _, out _, out _);

        var hitSomething = scene.World.Raycast(AlongZ, out var hit, maxDistance, LayerMask.GetMask(layers), hitTriggers);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ.Z, hit.Normal.Z, 1e-4f);
    }

    [Fact]
    public void RaycastHit_ReportsBodyAndAll_SortsByDistance()
    {
        using var scene = Lane(out var near, out var far, out _);

        Assert.True(Engine.Physics.Physics.Raycast(AlongZ, out var hit, 150f, LayerMask.GetMask(2)));
        Assert.Same(far.GetComponent<Rigidbody>(), hit.Rigidbody);
        // The mask ~0 has all 32 bits set and so lets every layer through.
        var all = Engine.Physics.Physics.RaycastAll(AlongZ, 150f, ~0, hitTriggers: true);
        Assert.Equal(["Trigger", "Near", "Far"], all.Select(h => h.Collider.Name));
        // Near has a collider but no Rigidbody, so its hit carries a null body.
        Assert.Null(all[1].Rigidbody);
        Assert.Same(near, all[1].Collider.SceneObject);
    }

    [Fact]
    public void SphereCast_FindsBodyTheRayMisses()
    {
        using var scene = new PhysicsScene(_ => PhysicsScene.Box("Side", new Vector3(0.8f, 0f, 10f), layer: 0).GetComponent<Rigidbody>()!.UseGravity = false);

        Assert.False(scene.World.Raycast(AlongZ, out _, 150f));
        Assert.True(scene.World.SphereCast(AlongZ, 0.5f, out var hit, 150f, LayerMask.GetMask(0)));

        // The sphere first touches the box's near edge at x = 0.3: centre z = 9.5 - sqrt(0.5² - 0.3²).
        Assert.Equal("Side", hit.Collider.Name);
        // The square root is 0.4, and 9.5 - 0.4 = 9.1. The distance is how far the sphere's centre
        // travels, not how far away the contact point is.
        Assert.Equal(9.1f, hit.Distance, 0.01f);
        Assert.Equal(9.5f, hit.Point.Z, 0.01f);
        Assert.Equal(0.3f, hit.Point.X, 0.01f);
        Assert.True(hit.Normal.Z < 0f);
        Assert.False(scene.World.SphereCast(AlongZ, 0.5f, out _, 150f, LayerMask.GetMask(1)));
        // A limit of 9 ends the sweep just short of the 9.1 needed to touch.
        Assert.False(scene.World.SphereCast(AlongZ, 0.5f, out _, 9f));
    }

    /// <summary>
    /// The first sphere reaches down to 5.4 and touches Near, which ends at 5.5. The second spans
    /// 6.5 to 8.5, in the gap. The third reaches Far's face at 9.5, but the mask leaves out layer
    /// 2. Near is still listed at the end, so a query adds to the list without clearing it.
    /// </summary>
    [Fact]
    public void OverlapSphere_ListsTouchingCollidersOnMask()
    {
        using var scene = Lane(out _, out _, out _);
        var found = new List<Collider>();

        scene.World.OverlapSphere(new Vector3(0f, 0f, 5.9f), 0.5f, found);
        scene.World.OverlapSphere(new Vector3(0f, 0f, 7.5f), 1f, found);
        scene.World.OverlapSphere(new Vector3(0f, 0f, 9f), 0.6f, found, LayerMask.GetMask(1));

        Assert.Equal(["Near"], found.Select(c => c.Name));
    }

    [Fact]
    public void LayerMask_BuildsAndTestsBits()
    {
        var mask = LayerMask.GetMask(0, 4, 31);

        // Layer 31 is the sign bit of an int, so the mask is negative and int.MinValue stands for
        // that bit.
        Assert.Equal(1 | 16 | int.MinValue, mask);
        Assert.True(((LayerMask)mask).Includes(4));
        Assert.True(((LayerMask)mask).Excludes(3));
        Assert.True(LayerMask.Includes(mask, 31));
        // C# takes shift counts modulo 32, so 1 << 32 would quietly mean layer 0. Numbers outside
        // 0 to 31 must throw instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Includes(mask, -1));
    }
}
