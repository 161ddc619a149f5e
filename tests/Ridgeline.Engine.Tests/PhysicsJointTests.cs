/*
 * Checks that a hinge between a kinematic tug and a dynamic trailer pulls, lets go, couples again
 * and breaks under load. The tests call Coupled after creating the engine, set the tug moving at a
 * fixed velocity and read the distance between the two centres along Z. That distance stays near
 * 3.5 m while the hinge holds and grows once it is gone.
 */
using System.Numerics;
using Xunit;
using static Ridgeline.Engine.Tests.PhysicsTestScene;

namespace Ridgeline.Engine.Tests;

public class PhysicsJointTests
{
    private static (Rigidbody Tug, Rigidbody Trailer, HingeJoint Hitch) Coupled()
    {
        Ground();
        var tug = Box("Tug", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 3), 1500f);
        tug.IsKinematic = true;
        var trailer = Box("Trailer", new Vector3(0, 0.5f, -3.5f), new Vector3(1.8f, 1, 3), 400f);
        var hitch = trailer.GameObject.AddComponent<HingeJoint>();
        // In world space this is z = -3.5 + 2 = -1.5, exactly on the tug's rear face.
        hitch.Anchor = new Vector3(0, 0, 2f); // half a metre in front of the trailer, behind the tug
        hitch.ConnectedBody = tug;
        return (tug, trailer, hitch);
    }

    [Fact]
    public void HingeDragsTheTrailerAlongAndReleasesItWhenDisconnected()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var (tug, trailer, hitch) = Coupled();
        tug.Velocity = new Vector3(0, 0, 3);

        rt.Steps(100);
        Assert.True(hitch.IsConnected);
        Assert.InRange(tug.Transform.Position.Z - trailer.Transform.Position.Z, 3.4f, 3.6f);

        hitch.Disconnect();
        rt.Steps(100);
        Assert.False(hitch.IsConnected);
        // The tug covers 6 m in these two seconds. The trailer may coast a little, so the limit is
        // below the 9.5 m of a dead stop.
        Assert.True(tug.Transform.Position.Z - trailer.Transform.Position.Z > 7f, "the trailer should be left behind");
    }

    [Fact]
    public void DestroyingTheJointReleasesAndReconnectingCouplesAgain()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var (tug, trailer, hitch) = Coupled();
        rt.Steps(5);
        Objects.Destroy(hitch);
        tug.Velocity = new Vector3(0, 0, 3);
        rt.Steps(50);
        // About 6.5 m is expected: the 3.5 m at the start plus one second at 3 m/s.
        float gap = tug.Transform.Position.Z - trailer.Transform.Position.Z;
        Assert.True(gap > 5f, $"without the joint the trailer stays put, gap {gap}");

        var again = trailer.GameObject.AddComponent<HingeJoint>();
        again.Anchor = new Vector3(0, 0, 2f);
        again.Connect(tug);
        // The trailer starts from rest behind a tug already doing 3 m/s, so the range below allows
        // more stretch than shrinkage.
        rt.Steps(50);
        // Coupled where they stood: the trailer now follows at the new distance.
        Assert.InRange(tug.Transform.Position.Z - trailer.Transform.Position.Z, gap - 0.3f, gap + 0.6f);
        Assert.True(trailer.Velocity.Z > 2.5f);
    }

    [Fact]
    public void HingeBreaksWhenPulledHarderThanItsBreakForce()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var (tug, trailer, hitch) = Coupled();
        hitch.BreakForce = 2000f;
        int breaks = 0;
        hitch.Broke += _ => breaks++;
        trailer.GameObject.GetComponent<Collider>()!.Friction = 1f;
        // Bringing 400 kg to 8 m/s within one 0.02 s step would take 160,000 N, far above the 2000
        // N limit.
        tug.Velocity = new Vector3(0, 0, 8); // a sudden jerk on 400 kg

        rt.Steps(50);

        // The event must be raised once, although the tug keeps moving away for the rest of the 50
        // steps.
        Assert.Equal(1, breaks);
        Assert.True(hitch.IsBroken);
        Assert.False(hitch.IsConnected);
    }
}
