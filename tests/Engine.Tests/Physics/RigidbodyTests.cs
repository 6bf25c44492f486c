/*
 * Checks the motion of rigid bodies: falling and resting, teleports, the kinematic switch, drag,
 * force modes and repeatability. Tests that need exact numbers turn gravity off and use RunSteps,
 * where each frame is exactly one physics step of 0.02 s. Those that only need time to pass use
 * RunSeconds. Transforms and bodies are kept in step both ways, so a test can write a position and
 * read back the simulated one.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void DroppedBox_ComesToRest_OnStaticGround()
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground();
            box = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f));
        });

        scene.RunSeconds(3f);

        var rb = box.GetComponent<Rigidbody>()!;
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.Equal(0f, box.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// Writing the transform moves the body there without touching its velocity. The next step
    /// carries on from the new place: 10 + 1 * 0.02 = 10.02.
    /// </summary>
    [Fact]
    public void TransformMovedByCode_TeleportsBody_AndKeepsVelocity()
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ => box = PhysicsScene.Box("Box", Vector3.Zero));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        scene.RunSteps(5);

        box.Transform.Position = new Vector3(10f, 5f, 0f);
        scene.RunSteps(1);

        Assert.Equal(10.02f, box.Transform.Position.X, 0.002f);
        Assert.Equal(5f, box.Transform.Position.Y, 0.001f);
        Assert.Equal(1f, rb.Velocity.X, 0.001f);
    }

    [Fact]
    public void Kinematic_ZeroesAndIgnoresVelocity_AndFollowsItsTransform()
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ => box = PhysicsScene.Box("Box", new Vector3(0f, 10f, 0f)));
        var rb = box.GetComponent<Rigidbody>()!;
        scene.RunSeconds(0.5f);
        Assert.True(rb.Velocity.Y < -3f);

        // Turning kinematic clears the velocity gained in the fall, and later velocity writes and
        // impulses have no effect while it lasts.
        rb.IsKinematic = true;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        rb.Velocity = new Vector3(5f, 0f, 0f);
        rb.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var held = box.Transform.Position;
        scene.RunSeconds(0.5f);
        Assert.Equal(held, box.Transform.Position);

        box.Transform.Position = new Vector3(3f, 0f, 0f);
        // Cast before any step, so a query must already see the position just written to the
        // transform.
        Assert.True(scene.World.Raycast(new Mathematics.Ray(new Vector3(3f, 5f, 0f), -Vector3.UnitY), out var hit, 10f));
        Assert.Same(rb, hit.Rigidbody);
        scene.RunSteps(1);
        Assert.Equal(new Vector3(3f, 0f, 0f), box.Transform.Position);

        // The velocity and impulse refused earlier were not stored: the body starts again from
        // rest and only gravity moves it.
        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        scene.RunSteps(10);
        Assert.True(box.Transform.Position.Y < -0.01f, "a body switched back to dynamic falls again");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(10f)]
    public void Drag_SlowsBody_ByItsPerStepFactor(float drag)
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ => box = PhysicsScene.Box("Box", Vector3.Zero));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(10f, 0f, 0f);

        scene.RunSteps(25);

        // Each step multiplies the velocity by one minus the damping, so 25 steps raise that
        // factor to the 25th power. The tolerance is 1% plus a small fixed part.
        var expected = 10f * MathF.Pow(1f - PhysicsWorld.DragToDamping(drag, PhysicsWorld.FixedStep), 25);
        Assert.Equal(expected, rb.Velocity.X, expected * 0.01f + 1e-4f);
        if (drag == 0f)
            Assert.Equal(10f, rb.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// With a push of 4 and a mass of 2, Force gives 4 / 2 * 0.02 = 0.04 and Acceleration drops the
    /// mass, giving 0.08. Impulse drops the time instead, giving 2, and VelocityChange drops both,
    /// giving 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void AddForce_OnceInEachMode_GivesTheEngineVelocity(ForceMode mode, float expected)
    {
        SceneObject box = null!;
        using var scene = new PhysicsScene(_ => box = PhysicsScene.Box("Box", Vector3.Zero));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Mass = 2f;
        scene.RunSteps(1);

        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        // Four steps after a single call show that the force acts for one step only; if it stayed
        // on, Force would reach 0.16.
        scene.RunSteps(4);

        Assert.Equal(expected, rb.Velocity.X, 1e-4f);
    }

    /// <summary>
    /// The same start must give the same result to the last bit, so the positions are compared
    /// without a tolerance. Twenty tilted, offset boxes make many contacts, where a difference in
    /// processing order would show.
    /// </summary>
    [Fact]
    public void SameSetupTwice_GivesIdenticalPoses()
    {
        static Vector3[] Run()
        {
            var boxes = new List<SceneObject>();
            using var scene = new PhysicsScene(_ =>
            {
                PhysicsScene.Ground();
                for (var i = 0; i < 20; i++)
                {
                    var box = PhysicsScene.Box("Box" + i, new Vector3((i % 3) * 0.4f, 1f + i * 1.1f, (i % 2) * 0.3f));
                    box.Transform.EulerAngles = new Vector3(i * 17f, i * 29f, i * 7f);
                    boxes.Add(box);
                }
            });
            scene.RunSeconds(2f);
            // ToArray reads the positions now, before the scene is disposed on return.
            return boxes.Select(b => b.Transform.Position).ToArray();
        }

        var first = Run();
        var second = Run();

        Assert.Equal(first, second);
        Assert.Contains(first, p => MathF.Abs(p.X) > 0.5f || MathF.Abs(p.Z) > 0.5f);
    }
}
