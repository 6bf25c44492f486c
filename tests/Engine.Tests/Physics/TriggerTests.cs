/*
 * Runs small physics scenes and checks the exact, ordered list of enter and exit events that a
 * TriggerRecorder collects on one or both sides of a trigger pair. Each test builds its objects in
 * the callback given to PhysicsScene, then steps the scene and compares the whole list, so a
 * repeated event fails just as a missing one does. The object locals start as null! because that
 * callback fills them, and they can be used once the scene is constructed. A reference to the
 * recorder's Events list is taken once and read again later, since the recorder keeps adding to
 * the same list.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void BodyFallingThroughStaticTrigger_EntersAndExitsOnceOnBothSides()
    {
        SceneObject ball = null!, gate = null!;
        using var scene = new PhysicsScene(_ =>
        {
            gate = PhysicsScene.Box("Gate", Vector3.Zero, dynamic: false);
            gate.Transform.LocalScale = new Vector3(3f, 0.5f, 3f);
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
            gate.AddComponent<TriggerRecorder>();
            ball = new SceneObject("Ball");
            ball.Transform.Position = new Vector3(0f, 2f, 0f);
            ball.AddComponent<SphereCollider>().Radius = 0.25f;
            ball.AddComponent<Rigidbody>();
            ball.AddComponent<TriggerRecorder>();
        });
        var gateEvents = gate.GetComponent<TriggerRecorder>()!.Events;

        // Stepping until the ball's centre reaches the gate's centre at y 0 catches it in the
        // middle of the overlap, when the enter has been raised but the exit has not.
        while (ball.Transform.Position.Y > 0f)
            scene.RunSteps(1);
        Assert.Equal(["enter:Ball"], gateEvents);

        scene.RunSeconds(1f);

        Assert.Equal(["enter:Ball", "exit:Ball"], gateEvents);
        Assert.Equal(["enter:Gate", "exit:Gate"], ball.GetComponent<TriggerRecorder>()!.Events);
        // Free fall from rest for the whole time: the trigger gave no contact response.
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Y < -9f);
        // The exit must also remove the pair from the world's own bookkeeping, not only notify the
        // handlers.
        Assert.Equal(0, scene.World.TriggerOverlapCount);
    }

    [Fact]
    public void SleepingBodyInTrigger_StaysInside_UntilDestroyed()
    {
        SceneObject box = null!, zone = null!;
        using var scene = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), dynamic: false, size: 2f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<TriggerRecorder>();
            box = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        });
        var events = zone.GetComponent<TriggerRecorder>()!.Events;

        // Four seconds let the box land and fall asleep inside the zone. A single enter afterwards
        // shows that sleep neither ends the overlap nor reports it again.
        scene.RunSeconds(4f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(["enter:Box"], events);

        SceneObject.Destroy(box);

        // No step runs between the destruction and this check, so the exit has to be raised within
        // the Destroy call.
        Assert.Equal(["enter:Box", "exit:Box"], events);
        scene.RunSeconds(0.5f);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void StaticTriggerMovedOntoASleepingBody_ReportsIt()
    {
        SceneObject box = null!, zone = null!;
        using var scene = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground();
            // Starting 6 units away along x keeps the zone clear of the box, so the box can fall
            // asleep with no event recorded.
            zone = PhysicsScene.Box("Zone", new Vector3(6f, 0.5f, 0f), dynamic: false, size: 2f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<TriggerRecorder>();
            box = PhysicsScene.Box("Box", new Vector3(0f, 0.6f, 0f));
        });
        var events = zone.GetComponent<TriggerRecorder>()!.Events;
        scene.RunSeconds(4f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Empty(events);

        // Only the zone's transform changes and the test does nothing to wake the box, so the
        // overlap has to be found from the static side's new position.
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        scene.RunSeconds(0.2f);
        Assert.Equal(["enter:Box"], events);
    }

    [Fact]
    public void DisabledTrigger_RaisesExitForTheOtherSide()
    {
        SceneObject box = null!, zone = null!;
        using var scene = new PhysicsScene(_ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, dynamic: false, size: 3f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            box = PhysicsScene.Box("Box", Vector3.Zero);
            // Both boxes share a centre, and without gravity the dynamic one stays there, so only
            // disabling the collider can end the overlap.
            box.GetComponent<Rigidbody>()!.UseGravity = false;
            box.AddComponent<TriggerRecorder>();
        });
        scene.RunSteps(2);
        var events = box.GetComponent<TriggerRecorder>()!.Events;
        Assert.Equal(["enter:Zone"], events);

        zone.GetComponent<BoxCollider>()!.Enabled = false;

        // The exit is expected straight after the setter, with no step in between.
        Assert.Equal(["enter:Zone", "exit:Zone"], events);
    }

    // Kinematic item into a static trigger zone, and a static trigger moved over a kinematic body.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NonDynamicPairMovedByCode_EntersAndExits(bool triggerOnZone, bool dynamicZone)
    {
        SceneObject item = null!, zone = null!;
        using var scene = new PhysicsScene(_ =>
        {
            zone = PhysicsScene.Box("Zone", Vector3.Zero, dynamic: dynamicZone, size: 2f);
            if (dynamicZone)
                zone.GetComponent<Rigidbody>()!.IsKinematic = true;
            zone.GetComponent<BoxCollider>()!.IsTrigger = triggerOnZone;
            zone.AddComponent<TriggerRecorder>();
            // The item takes the opposite role to the zone: in both cases one side is kinematic
            // and the other, static side is the trigger.
            item = PhysicsScene.Box("Item", new Vector3(5f, 0f, 0f), dynamic: !dynamicZone, size: 0.5f);
            item.GetComponent<BoxCollider>()!.IsTrigger = !triggerOnZone;
            if (!dynamicZone)
                item.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        var events = zone.GetComponent<TriggerRecorder>()!.Events;
        // Both objects first stand still and apart for two seconds, so the approach begins from a
        // pair that has long been motionless.
        scene.RunSeconds(2f);

        for (var x = 5f; x > 0f; x -= 0.1f)
        {
            item.Transform.Position = new Vector3(x, 0f, 0f);
            scene.RunSteps(1);
        }

        // Two more seconds of rest inside the zone must neither repeat the enter nor raise an
        // exit.
        scene.RunSeconds(2f);
        Assert.Equal(["enter:Item"], events);
        item.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.RunSteps(2);
        Assert.Equal(["enter:Item", "exit:Item"], events);
    }
}
