/*
 * Measures the shadow discs twice, once with the car settled and once a single step after it is
 * lifted 4 m, and compares their strongest alpha.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>A vehicle's shadow lies on the ground under it and fades out as the vehicle leaves the ground.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GroundShadowTests
{
    [Fact]
    public void TheShadowLiesUnderTheVehicleAndFadesInTheAir()
    {
        using var t = new VehicleTestTrack();
        t.Seconds(1);
        // The discs are found by the start of their names among the child renderers, so renaming
        // them breaks the test.
        var discs = t.Car.GetComponent<GroundShadow>()!.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name.StartsWith("Shadow", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, discs.Count);
        Assert.All(discs, d =>
        {
            Assert.True(d.Enabled && d.Color.A > 0.1f, $"{d.Name} should show on the ground");
            Assert.InRange(d.Transform.Position.Y, 0.02f, 0.15f);
            Assert.True(new Vector2(d.Transform.Position.X - t.Car.Transform.Position.X, d.Transform.Position.Z - t.Car.Transform.Position.Z).Length() < 0.3f);
        });
        float onGround = discs.Max(d => d.Color.A);

        t.Car.Transform.Position += new Vector3(0f, 4f, 0f);
        // One step updates the shadow while the car has hardly begun to fall. An alpha of 0.5 on
        // the ground must now be below 0.3.
        t.Steps(1);
        Assert.True(discs.Max(d => d.Color.A) < onGround * 0.6f, "the shadow should fade with height");
        Assert.All(discs, d => Assert.InRange(d.Transform.Position.Y, 0.02f, 0.15f));
    }
}
