/*
 * Checks how colliders follow their object's scale, layer, active state and body. Each test builds
 * its objects in the PhysicsScene callback, steps the runtime, and then reads a resting height or
 * casts a ray straight down to see what the physics world contains. A box at rest has its centre
 * half its scaled height above the ground, which gives the expected heights.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderTests
{
    [Fact]
    public void ScaledColliders_CollideAtScaledSize_AndFollowScaleChanges()
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            // A unit ground box scaled flat and wide, with its top at y = 0.
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            ground.Transform.LocalScale = new Vector3(40f, 2f, 40f);
            ground.AddComponent<BoxCollider>();
            box = PhysicsScene.Box("Box", new Vector3(0f, 4f, 0f));
            box.Transform.LocalScale = new Vector3(2f);
        });

        scene.RunSeconds(3f);
        // A unit box scaled by 2 is 2 high, so its centre rests at 1.
        Assert.Equal(1f, box.Transform.Position.Y, 0.03f);

        // Rescaling a box that already rests must rebuild its shape: it drops to the new half
        // height, 0.5 / 2 = 0.25.
        box.Transform.LocalScale = new Vector3(0.5f);
        scene.RunSeconds(2f);
        Assert.Equal(0.25f, box.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// The centre is scaled with the object: 1 times 2 puts the box at x = 2, spanning 1 to 3, with
    /// its top at y = 1.
    /// </summary>
    [Fact]
    public void Center_OffsetsTheShape_InScaledLocalSpace()
    {
        SceneObject post = null!;
        using var scene = new PhysicsScene(_ =>
        {
            post = new SceneObject("Post");
            post.Transform.LocalScale = new Vector3(2f);
            post.AddComponent<BoxCollider>().Center = new Vector3(1f, 0f, 0f);
        });

        Assert.True(scene.World.Raycast(new Mathematics.Ray(new Vector3(2f, 5f, 0f), -Vector3.UnitY), out var hit, 10f));
        Assert.Equal(1f, hit.Point.Y, 0.001f);
        Assert.False(scene.World.Raycast(new Mathematics.Ray(new Vector3(-1.5f, 5f, 0f), -Vector3.UnitY), out _, 10f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void LayerMatrix_DecidesWhetherLayersCollide(bool ignore, bool rests)
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground(layer: 9);
            box = PhysicsScene.Box("Box", new Vector3(0f, 2f, 0f), layer: 8);
        });
        scene.World.IgnoreLayerCollision(8, 9, ignore);
        // Set as (8, 9) and read as (9, 8), because the rule belongs to the pair and not to an
        // order.
        Assert.Equal(ignore, scene.World.GetIgnoreLayerCollision(9, 8));

        scene.RunSeconds(1.5f);

        // A box that collides rests with its centre at 0.5, and one that ignores the ground has
        // fallen far below it by now.
        Assert.Equal(rests, box.Transform.Position.Y > 0.4f);
    }

    /// <summary>
    /// A collider with no body is static and stays exactly where it is. Adding a Rigidbody makes
    /// the same collider part of it, and destroying that body turns it static again at its current
    /// place.
    /// </summary>
    [Fact]
    public void ColliderWithoutBody_JoinsBodyEnabledLater_AndTurnsStaticWhenItGoes()
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ => box = PhysicsScene.Box("Box", new Vector3(0f, 5f, 0f), dynamic: false));
        scene.RunSeconds(0.5f);
        Assert.Equal(5f, box.Transform.Position.Y);

        var rb = box.AddComponent<Rigidbody>();
        scene.RunSeconds(0.5f);
        Assert.True(box.Transform.Position.Y < 4.5f);
        // The ray starts 3 above the box wherever it has fallen to, so the hit does not depend on
        // the exact distance.
        Assert.True(scene.World.Raycast(new Mathematics.Ray(box.Transform.Position + new Vector3(0f, 3f, 0f), -Vector3.UnitY), out var hit, 10f));
        Assert.Same(rb, hit.Rigidbody);

        Component.Destroy(rb);
        var left = box.Transform.Position;
        scene.RunSeconds(0.5f);
        Assert.Equal(left, box.Transform.Position);
        Assert.True(scene.World.Raycast(new Mathematics.Ray(left + new Vector3(0f, 3f, 0f), -Vector3.UnitY), out hit, 10f));
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// No frame is stepped between the changes and the rays, so switching the object off or on must
    /// reach the physics world at once.
    /// </summary>
    [Fact]
    public void DisabledCollider_LeavesTheWorld()
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ => box = PhysicsScene.Box("Box", Vector3.Zero, dynamic: false));
        var ray = new Mathematics.Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        Assert.True(scene.World.Raycast(ray, out _, 10f));

        box.SetActive(false);
        Assert.False(scene.World.Raycast(ray, out _, 10f));

        box.SetActive(true);
        Assert.True(scene.World.Raycast(ray, out _, 10f));
    }
}
