using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>
/// The chase camera behind a jeep standing still, with something placed across the view between the
/// jeep and the camera's place 7 m behind it: only solid scenery brings the camera in.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class CarCameraTests
{
    public enum Obstacle { None, LowWall, TallWall, Trigger, LooseBody, TreeCrown, OtherVehicle }

    private sealed class Fixture : IDisposable
    {
        public Fixture(Obstacle obstacle, VehicleSpec? spec = null)
        {
            Track = new VehicleTestTrack(spec);
            using (Track.Game.Runtime.Lifecycle.BeginBuild())
            {
                Camera = new GameObject("ChaseCamera").AddComponent<CarCamera>();
                if (obstacle != Obstacle.None) Blocker = Build(obstacle);
            }
            Camera.SetTarget(Track.Car);
            Track.Seconds(2f);
        }

        public VehicleTestTrack Track { get; }
        public CarCamera Camera { get; }
        public GameObject? Blocker { get; }

        /// <summary>The camera's distance from the jeep on the ground plane.</summary>
        public float Reach
        {
            get
            {
                var d = Camera.Transform.Position - Track.Car.Transform.Position;
                return new Vector2(d.X, d.Z).Length();
            }
        }

        /// <summary>How far behind the jeep's centre the near face of the obstacle stands.</summary>
        public static float NearFace(Obstacle obstacle) => obstacle == Obstacle.LowWall ? 2.5f : 4f;

        /// <summary>A slab across the view behind the jeep (which faces +Z and stands at the origin).</summary>
        private static GameObject Build(Obstacle obstacle)
        {
            if (obstacle == Obstacle.TreeCrown)
            {
                // A crown hanging over the camera's place: nothing solid, only the crown's camera-block volume.
                var crown = new GameObject("Crown") { Tag = CarCamera.CameraBlockTag };
                crown.Transform.Position = new Vector3(0f, 3.2f, -6.5f);
                var sphere = crown.AddComponent<SphereCollider>();
                sphere.Radius = 2f;
                sphere.IsTrigger = true;
                return crown;
            }
            if (obstacle == Obstacle.OtherVehicle)
            {
                // A wrecked enemy lying right behind the jeep, broadside.
                var other = VehicleBuilder.Build(VehicleSpec.Jeep with { Name = "Wreck" });
                other.Transform.Position = new Vector3(0f, 0f, -4.6f);
                other.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                return other;
            }
            // An arena wall: higher than the ground under the camera's look point, lower than the line
            // from that point to the camera, and close behind the jeep, so it hides the jeep's body.
            float height = obstacle == Obstacle.LowWall ? 1.5f : 5f;
            var slab = new GameObject(obstacle.ToString());
            slab.Transform.Position = new Vector3(0f, height / 2f, -NearFace(obstacle) - 0.5f);
            var box = slab.AddComponent<BoxCollider>();
            box.Size = new Vector3(12f, height, 1f);
            if (obstacle == Obstacle.Trigger) box.IsTrigger = true;
            if (obstacle == Obstacle.LooseBody) slab.AddComponent<Rigidbody>().Mass = 400f;
            return slab;
        }

        public void Dispose() => Track.Dispose();
    }

    [Theory]
    [InlineData(Obstacle.LowWall)]
    [InlineData(Obstacle.TallWall)]
    public void SolidSceneryBringsTheCameraInFrontOfIt(Obstacle obstacle)
    {
        using var f = new Fixture(obstacle);
        Assert.InRange(f.Reach, 1f, Fixture.NearFace(obstacle) - 0.2f);
        // It keeps its height (and rises), looking down on the jeep rather than into it.
        Assert.True(f.Camera.Transform.Position.Y > f.Track.Car.Transform.Position.Y + 2.4f, $"camera at {f.Camera.Transform.Position}");
    }

    [Theory]
    [InlineData(Obstacle.TreeCrown, 4.5f)]
    [InlineData(Obstacle.OtherVehicle, 3.7f)]
    public void TreeCrownsAndOtherVehiclesKeepTheCameraOutOfThem(Obstacle obstacle, float nearFace)
    {
        using var f = new Fixture(obstacle);
        Assert.InRange(f.Reach, 1f, nearFace);
        var eye = f.Camera.Transform.Position;
        var target = f.Track.Car.Transform.Position + Vector3.UnitY;
        var toCar = target - eye;
        // The sight line from the camera to the jeep is clear of the obstacle.
        Assert.False(Physics.Raycast(eye, Vector3.Normalize(toCar), out var hit, toCar.Length(), LayerMask.All, hitTriggers: true)
                     && hit.Collider.GetComponentInParent<CarDriveController>() != f.Track.Car, $"the view from {eye} is blocked");
    }

    [Fact]
    public void ReversingKeepsTheCameraBehindTheCar()
    {
        using var f = new Fixture(Obstacle.None);
        f.Track.Drive(new DriverInput(1f, 0f, 0f, false, Reverse: true));
        for (int i = 0; i < 200; i++)
        {
            f.Track.Steps(1);
            var behind = Vector3.Dot(f.Camera.Transform.Position - f.Track.Car.Transform.Position, f.Track.Car.Transform.Forward);
            Assert.True(behind < -4f, $"the camera swung round to {behind:0.0} m along the car at {f.Track.Car.ForwardSpeed:0.0} m/s");
        }
        Assert.True(f.Track.Car.ForwardSpeed < -3f, "the jeep should be reversing");
    }

    [Theory]
    [InlineData(Obstacle.None)]
    [InlineData(Obstacle.Trigger)]
    [InlineData(Obstacle.LooseBody)]
    public void TriggersAndMovingBodiesDoNotMoveTheCamera(Obstacle obstacle)
    {
        using var f = new Fixture(obstacle);
        Assert.InRange(f.Reach, 6.8f, 7.2f);
    }

    [Fact]
    public void ABiggerVehicleGetsTheCameraFurtherBackAndHigherSoItDoesNotFillTheView()
    {
        float jeepReach, jeepHeight;
        using (var jeep = new Fixture(Obstacle.None))
        {
            jeepReach = jeep.Reach;
            jeepHeight = jeep.Camera.Transform.Position.Y - jeep.Track.Car.Transform.Position.Y;
        }
        using var truck = new Fixture(Obstacle.None, VehicleCatalog.Get(VehicleCatalog.Count - 1).Spec);
        float truckHeight = truck.Camera.Transform.Position.Y - truck.Track.Car.Transform.Position.Y;
        Assert.True(truck.Reach > jeepReach + 1f, $"truck camera {truck.Reach:0.0} m back, jeep's {jeepReach:0.0} m");
        Assert.True(truckHeight > jeepHeight + 0.4f, $"truck camera {truckHeight:0.0} m up, jeep's {jeepHeight:0.0} m");
    }

    [Fact]
    public void TheCameraEasesBackOutWhenTheWallGoes()
    {
        using var f = new Fixture(Obstacle.LowWall);
        float pulledIn = f.Reach;
        f.Blocker!.SetActive(false);
        f.Track.Steps(3);
        Assert.InRange(f.Reach, pulledIn + 0.01f, 6.5f); // on its way out, not snapped back
        f.Track.Seconds(4f);
        Assert.InRange(f.Reach, 6.8f, 7.2f);
    }
}
