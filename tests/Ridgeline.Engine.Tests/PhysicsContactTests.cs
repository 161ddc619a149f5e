/*
 * Checks which contact callbacks objects receive, how often, and what the Collision passed to them
 * holds. ContactRecorder components turn the callbacks into strings such as "trigger+Hull", and
 * the tests compare whole lists, so a repeated or missing event fails as surely as a wrong one.
 * Recorders are attached before the step in which the contact begins, since they hold only what
 * they were called with. The last test covers layer pairs that are told to ignore each other,
 * where the log must stay empty.
 */
using System.Numerics;
using Xunit;
using static Ridgeline.Engine.Tests.PhysicsTestScene;

namespace Ridgeline.Engine.Tests;

public class PhysicsContactTests
{
    [Fact]
    public void TriggerReportsOneEntryAndOneExitPerPassToBothSidesAndTheBodyObject()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(0, 5, 0);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2, 2, 2);
        trigger.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();

        // A body whose collider sits on a child object: both objects hear about the contact.
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(-4, 5, 0);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var hull = new GameObject("Hull", car.Transform);
        hull.AddComponent<SphereCollider>().Radius = 0.4f;
        var carLog = car.AddComponent<ContactRecorder>();
        var hullLog = hull.AddComponent<ContactRecorder>();

        body.Velocity = new Vector3(4, 0, 0);
        rt.Steps(100); // 2 s: from x = -4 to x = +4, through the zone once
        body.Velocity = new Vector3(-4, 0, 0);
        rt.Steps(100);

        // Two passes give two pairs. The zone records the name of the collider's own object, Hull,
        // and not that of the body's object, Car.
        var pass = new[] { "trigger+Hull", "trigger-Hull", "trigger+Hull", "trigger-Hull" };
        Assert.Equal(pass, zoneLog.Events);
        Assert.Equal(new[] { "trigger+Zone", "trigger-Zone", "trigger+Zone", "trigger-Zone" }, hullLog.Events);
        // The body's object must hear the same events in the same order as the child that carries
        // the collider.
        Assert.Equal(hullLog.Events, carLog.Events);
    }

    [Fact]
    public void ATriggerThatSwitchesItselfOffOnEntryLeavesTheOtherEntriesOfTheStepIntact()
    {
        using var engine = new HeadlessEngine();
        var gate = new GameObject("Gate");
        var gateBox = gate.AddComponent<BoxCollider>();
        gateBox.Size = new Vector3(2, 2, 2);
        gateBox.IsTrigger = true;
        gate.AddComponent<SwitchOffOnEntry>();
        var zone = new GameObject("Zone");
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(2, 2, 2);
        zoneBox.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();

        // One body enters both triggers in the same step; the gate switches off in its callback.
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 10, 0);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        car.AddComponent<SphereCollider>().Radius = 0.4f;
        // These steps run with the car 10 m above both triggers, so neither has been entered yet.
        // The move to the origin then puts it inside both at once, and both entries fall in the
        // same step.
        engine.Runtime.Steps(2);
        car.Transform.Position = Vector3.Zero;
        engine.Runtime.Steps(2);

        Assert.False(gate.ActiveSelf);
        // The car stays inside the zone, so one entry and no exit is the full log, even though the
        // gate went inactive while the step's entries were being reported.
        Assert.Equal(new[] { "trigger+Car" }, zoneLog.Events);
        Assert.Empty(engine.Log.Errors);
    }

    private sealed class SwitchOffOnEntry : Component
    {
        /// <summary>
        /// Deactivates its own object from inside the callback, which changes the set of active
        /// colliders while contacts are still being handed out.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }

    [Fact]
    public void RestingBodyGetsOneCollisionEnterForTheWholeContact()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var ground = Ground();
        var groundLog = ground.AddComponent<ContactRecorder>();
        var box = Box("Crate", new Vector3(0, 1.5f, 0), Vector3.One, 10f);
        var boxLog = box.GameObject.AddComponent<ContactRecorder>();

        // The crate's underside starts 1 m above the ground, so three seconds cover the fall and a
        // long rest. Only the first touch may be reported.
        rt.Steps(150);

        Assert.Equal(new[] { "collision+Ground" }, boxLog.Events);
        Assert.Equal(new[] { "collision+Crate" }, groundLog.Events);
        var c = boxLog.Collisions[0];
        Assert.NotEmpty(c.Contacts);
        Assert.All(c.Contacts, p =>
        {
            // Each side gets the contact from its own point of view: in the crate's log
            // ThisCollider is the crate's and the normal points towards the crate.
            Assert.Same(box.GetComponent<Collider>(), p.ThisCollider);
            Assert.True(p.Normal.Y > 0.9f, $"the crate's contact normal should point up at it, was {p.Normal}");
            Assert.InRange(p.Point.Y, -0.1f, 0.1f);
        });
    }

    [Fact]
    public void CollisionRelativeVelocityIsTheApproachSpeedAndEndsWithAnExit()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var a = Ball("A", new Vector3(-3, 2, 0));
        var b = Ball("B", new Vector3(3, 2, 0));
        a.UseGravity = b.UseGravity = false;
        a.Velocity = new Vector3(5, 0, 0);
        b.Velocity = new Vector3(-3, 0, 0);
        var aLog = a.GameObject.AddComponent<ContactRecorder>();
        var bLog = b.GameObject.AddComponent<ContactRecorder>();
        // Bounce on one of the balls is enough to drive them apart again, and the exit events
        // below depend on that.
        a.GameObject.GetComponent<Collider>()!.Bounciness = 1f;

        // The centres start 6 m apart and touch at 1 m. Closing 5 m at 8 m/s takes about 31 steps,
        // which leaves the rest for the balls to separate.
        rt.Steps(100);

        Assert.Equal(new[] { "collision+B", "collision-B" }, aLog.Events);
        Assert.Equal(new[] { "collision+A", "collision-A" }, bLog.Events);
        var seenByA = aLog.Collisions[0].RelativeVelocity;
        // The closing speed is 5 + 3 = 8 m/s, with 5% allowed either way. Seen from A the velocity
        // is B's minus A's: -3 - 5 = -8 along X.
        Assert.InRange(seenByA.Length(), 7.6f, 8.4f);
        Assert.True(seenByA.X < 0, "B approaches A from the right, so relative to A it moves left");
        Assert.Equal(-seenByA, bLog.Collisions[0].RelativeVelocity);
        Assert.True(aLog.Collisions[0].Contacts[0].Normal.X < -0.9f, "A is pushed back to the left");
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughEachOtherAndStaySilent()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var ground = Ground();
        ground.Layer = 9;
        var ghost = Ball("Ghost", new Vector3(0, 2, 0));
        ghost.GameObject.Layer = 8;
        var solid = Ball("Solid", new Vector3(3, 2, 0));
        var log = ghost.GameObject.AddComponent<ContactRecorder>();
        Physics.IgnoreLayerCollision(8, 9);

        rt.Steps(60);

        // The ground box is 1 m thick and spans y = -1 to 0, so below -1 the ghost's centre has
        // left it through the underside.
        Assert.True(ghost.Transform.Position.Y < -1f, "the ghost should fall through the ground it ignores");
        Assert.InRange(solid.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Empty(log.Events);
        // The pair was set as (8, 9) and is read as (9, 8), so the order of the layers must not
        // matter.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
    }
}
