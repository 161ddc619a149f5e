/*
 * Checks how a single rigid body answers to forces, impulses, drag, kinematic motion, teleports,
 * its centre of mass and terrain. A test builds a HeadlessEngine first, then places objects with
 * the shared scene builders, advances time with Steps and compares transforms or velocities with
 * values worked out by hand. A step lasts 0.02 s, so 50 steps are one second. The tolerances leave
 * room for solver overlap and settling, so a change of step length or shape size means working the
 * numbers out again.
 */
using System.Numerics;
using Xunit;
using static Ridgeline.Engine.Tests.PhysicsTestScene;

namespace Ridgeline.Engine.Tests;

public class PhysicsBodyTests
{
    [Fact]
    public void ForcesActInTheNextStepAndImpulsesAtOnce()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var rb = Ball("Probe", new Vector3(0, 10, 0), mass: 2f);
        rb.UseGravity = false;
        rt.Steps(1);

        rb.AddForce(new Vector3(10, 0, 0));
        rt.Steps(1);
        Assert.Equal(0.1f, rb.Velocity.X, 3); // 10 N on 2 kg for 0.02 s

        rb.AddForce(new Vector3(0, 0, 4), ForceMode.Impulse);
        // No step runs between the impulse and this check: 4 N s on 2 kg must show as 2 m/s at
        // once.
        Assert.Equal(2f, rb.Velocity.Z, 3);

        rb.Drag = 10f;
        rt.Steps(50);
        Assert.True(rb.Velocity.Length() < 0.01f, "drag should bring the probe to rest within a second");
    }

    [Fact]
    public void KinematicBodyIsNotMovedByContactsButPushesDynamicOnes()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        Ground();
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(1, 2, 4), 50f);
        wall.IsKinematic = true;
        var ram = Box("Ram", new Vector3(-4, 0.5f, 0), Vector3.One, 2000f);
        ram.Velocity = new Vector3(8, 0, 0);

        rt.Steps(100);

        Assert.Equal(new Vector3(0, 1, 0), wall.Transform.Position);
        // The wall's left face is at x = -0.5 and the ram is 0.5 m from centre to face, so contact
        // puts its centre at -1. The limit of -0.9 allows 0.1 m of overlap.
        Assert.True(ram.Transform.Position.X < -0.9f, $"the ram should stop at the wall, was at {ram.Transform.Position}");

        // Moving the kinematic wall pushes a dynamic box out of the way.
        var crate = Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One, 5f);
        for (int i = 0; i < 100; i++)
        {
            // The target is built from the current position, so a step must follow each call for
            // the moves to add up: 100 moves of 0.04 m take the wall from x = 0 to 4. Its right
            // face ends at 4.5, which puts a touching crate's centre near 5.
            wall.MovePosition(wall.Transform.Position + new Vector3(0.04f, 0, 0));
            rt.Steps(1);
        }
        Assert.True(crate.Transform.Position.X > 4.4f, $"the crate should be pushed ahead of the wall, was at {crate.Transform.Position}");
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBody()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        Ground();
        var rb = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One, 5f);
        rt.Steps(20);

        rb.Transform.Position = new Vector3(20, 0.5f, 5);
        rb.Transform.EulerAngles = new Vector3(0, 90, 0);
        rt.Steps(20);

        Assert.InRange(Vector3.Distance(rb.Transform.Position, new Vector3(20, 0.5f, 5)), 0f, 0.05f);
        // The difference is wrapped before Abs so that an equal heading written a full turn away
        // still counts as equal.
        Assert.InRange(MathF.Abs(MathUtil.WrapSigned(rb.Transform.EulerAngles.Y - 90)), 0f, 0.5f);
    }

    [Fact]
    public void CentreOfMassIsTheCollidersCentreUnlessSetAndDecidesHowABodyTips()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        Ground();
        // A tall post on one side of its object: automatically balanced on its own centre.
        Rigidbody Post(string name, float x)
        {
            var o = new GameObject(name);
            o.Transform.Position = new Vector3(x, 0, 0);
            var c = o.AddComponent<BoxCollider>();
            c.Size = new Vector3(0.4f, 3f, 0.4f);
            // Half the 3 m height, so the post's foot is level with its object's origin and stands
            // on the ground at y = 0.
            c.Center = new Vector3(0, 1.5f, 0);
            var rb = o.AddComponent<Rigidbody>();
            rb.Mass = 10;
            return rb;
        }
        var balanced = Post("Balanced", 0);
        var topHeavy = Post("TopHeavy", 5);
        topHeavy.CenterOfMass = new Vector3(0.3f, 2.5f, 0); // outside the footprint: it must fall over

        rt.Steps(150);

        Assert.InRange(MathUtil.Angle(balanced.Transform.Up, Vector3.UnitY), 0f, 2f);
        Assert.InRange(MathUtil.Angle(topHeavy.Transform.Up, Vector3.UnitY), 45f, 180f);
        Assert.Equal(1.5f, balanced.WorldCenterOfMass.Y, 1);
    }

    [Fact]
    public void BodyRestsOnTerrainBuiltFromTheHeightField()
    {
        using var engine = new HeadlessEngine();
        var rt = engine.Runtime;
        var field = new HeightField(16, 16, 2f);
        // Sixteen cells need 17 height points a side, hence the inclusive bounds.
        for (int z = 0; z <= 16; z++)
            for (int x = 0; x <= 16; x++)
                field[x, z] = x * 0.5f; // a 14-degree ramp rising towards +X
        var terrainObject = new GameObject("Terrain");
        terrainObject.Transform.Position = new Vector3(-16, 0, -16);
        terrainObject.AddComponent<Terrain>().Field = field;
        terrainObject.AddComponent<TerrainCollider>();
        var crate = Box("Crate", new Vector3(0, 8, 0), Vector3.One, 20f);
        // A slope of 0.5 m per 2 m cell needs a friction coefficient of at least 0.25 to hold a
        // box still.
        crate.GameObject.GetComponent<Collider>()!.Friction = 1f;

        rt.Steps(150);

        float surface = 4f; // x = 0 is 8 m along the ramp: 8 * 0.5 / 2 * 2 = 4 m up
        // World x = 0 is 16 m from the terrain's corner, so grid column 8, where the height is 8 *
        // 0.5 = 4. On the slope the centre of a 1 m cube sits about 0.52 m straight above the
        // surface, inside this band.
        Assert.InRange(crate.Transform.Position.Y, surface + 0.4f, surface + 0.75f);
        Assert.True(crate.Velocity.Length() < 0.1f, $"the crate should rest on the ramp, moving at {crate.Velocity}");
    }
}
