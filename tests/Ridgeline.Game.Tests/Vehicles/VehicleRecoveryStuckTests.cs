using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>A car held on the throttle against a wall that will not give is stuck and goes back to where it last drove freely; one pushing a movable body is not.</summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleRecoveryStuckTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThrottleAgainstAWallIsStuckButPushingABodyIsNot(bool movable)
    {
        using var t = new VehicleTestTrack();
        using (t.Game.Runtime.Lifecycle.BeginBuild())
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, 25f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 2f);
            if (movable)
            {
                // Heavy enough that the jeep cannot shift it, yet a body that moves.
                var body = wall.AddComponent<Rigidbody>();
                body.Mass = 200000f;
            }
            t.Car.GameObject.AddComponent<VehicleRecovery>();
        }
        t.Seconds(1f);
        t.Drive(new DriverInput(1f, 0f, 0f, false));
        string line = $"Recovered {t.Car.Name}: {VehicleRecovery.Stuck}";
        float took = t.Until(() => t.Game.Log.Contains(line), 14f);

        Assert.Equal(!movable, float.IsFinite(took));
        if (movable) return;
        Assert.InRange(took, 6f, 12f); // a few seconds against the wall first
        Assert.True(t.Car.Transform.Position.Z < 20f, $"it should be back where it drove freely, not at {t.Car.Transform.Position}");
    }
}
