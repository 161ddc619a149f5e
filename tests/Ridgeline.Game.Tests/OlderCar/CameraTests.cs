/*
 * Checks the camera switcher, the chase camera's handling of walls, the garage orbit and the tilt
 * camera. Small scenes are registered with the harness's catalogue and built by their callback on
 * loading, while the car cameras use CarTestScene. Input is fed through the harness or
 * TouchScreen, then frames are run so the components can respond before their values are read.
 * Settings that should outlast a scene are checked by loading again and fetching the new
 * component.
 */
using System.Numerics;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Touch;
using Xunit;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>The driving cameras and their button, and the garage orbit with its drag, scroll and pinch.</summary>
[Collection(GameTestCollection.Name)]
public sealed class CameraTests
{
    [Fact]
    public void AStoredCameraPastTheListWrapsAndTheButtonCyclesRound()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register("TwoCameras", 992, () =>
        {
            var a = new GameObject("Near"); a.AddComponent<Camera>();
            var b = new GameObject("Far"); b.AddComponent<Camera>();
            new GameObject("CamSelecter").AddComponent<CamSelecter>().camList = new List<GameObject> { a, b };
        });
        // Stored before the load because the switcher picks its camera as the scene comes up. With
        // two cameras the stored 5 gives index 1, the remainder of 5 divided by 2.
        game.Prefs.SetInt("CAM", 5);
        game.Load("TwoCameras");
        var switcher = game.Component<CamSelecter>();
        Assert.Equal(1, switcher.camIndex);
        Assert.True(game.IsShown("Far"));
        Assert.False(game.IsShown("Near"));
        // The switcher stands on the last of two cameras, so one press has to go round to index 0.
        new GameObject("Button").AddComponent<CamSelectButton>().OnClick();
        Assert.Equal(0, switcher.camIndex);
        Assert.True(game.IsShown("Near"));
        // The default of -1 makes a missing key fail the check, so 0 must really have been stored.
        Assert.Equal(0, game.Prefs.GetInt("CAM", -1));

        game.Load(CarTestScene.Name);
        Assert.Equal("Chase", game.TextOf("cam_name"));
        game.Click("CamButton").Frames(2);
        Assert.Equal("Bonnet", game.TextOf("cam_name"));
        var bonnet = game.Get("Bonnet").GetComponent<BonnetCam>()!;
        Assert.Equal(LandSpace_CarLoader.ACTIVE_CAR!.Transform.Find(BonnetCam.MountName), bonnet.target);
        Assert.Equal(0f, Vector3.Distance(bonnet.Transform.Position, bonnet.target!.Position), 0.001f);
        // One press led from Chase to Bonnet and two more lead back to Chase, which closes the
        // circle.
        game.Click("CamButton").Click("CamButton").Frames(1);
        Assert.Equal("Chase", game.TextOf("cam_name"));
    }

    [Fact]
    public void TheChaseCameraComesInFrontOfAWallBetweenItAndTheCar()
    {
        using var game = new GameHarness();
        game.Load(CarTestScene.Name);
        var car = LandSpace_CarLoader.ACTIVE_CAR!;
        game.Seconds(1);
        // Put the car just east of the wall, heading east, so the chase place lies behind the wall.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The body was made kinematic first so that physics cannot move the car while the camera
        // settles. A yaw of 90 degrees points it along +X, so a camera trailing it by more than
        // 2.5 m would end up on the far side of the wall.
        car.Transform.Position = CarTestScene.WallCentre + new Vector3(2.5f, 0.6f, 0);
        car.Transform.EulerAngles = new Vector3(0, 90, 0);
        game.Seconds(1.5f);
        var camera = game.Get("CamKit").Transform.Position;
        Assert.True(camera.X > CarTestScene.WallCentre.X + 0.6f, $"the camera stayed behind the wall at {camera}");
    }

    [Fact]
    public void GarageOrbitTurnsWithTheMouseZoomsWithTheWheelAndKeepsItsView()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register("Orbit", 993, () =>
        {
            var pivot = new GameObject("Pivot");
            var cam = new GameObject("GarageCamera", pivot.Transform);
            cam.AddComponent<Camera>();
            var orbit = cam.AddComponent<garageOrbit>();
            orbit.target = pivot.Transform;
            orbit.touchZoom = cam.AddComponent<PinchZoom>();
            orbit.defaultAngle = new Vector2(10f, 30f);
        });
        game.Load("Orbit");
        var orbit = game.Component<garageOrbit>();
        game.Seconds(1.5f);
        Assert.Equal(orbit.distanceMin, orbit.tDistance, 0.001f);
        // tDistance is the distance aimed for and distance the one in use, which may still be
        // closing the last 0.1 after the wait.
        Assert.InRange(orbit.distance, orbit.distanceMin, orbit.distanceMin + 0.1f);

        // The pointer is placed a frame before the button goes down, so the jump to the starting
        // point does not count as part of the drag.
        game.Input.MoveMouse(new Vector2(640, 360));
        game.Frames(1);
        game.Input.Hold(MouseButton.Left);
        game.Frames(1);
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 20 pixels move the pointer 200 pixels on both axes, enough to push the
            // pitch into its lower limit. That is why the pitch is compared with yMinLimit and the
            // yaw only with a lower bound.
            game.Input.MoveMouse(new Vector2(640 + 20 * (i + 1), 360 - 20 * (i + 1)));
            game.Frames(1);
        }
        game.Input.Release(MouseButton.Left);
        game.Seconds(2);
        Assert.True(orbit.rotationYAxis > 40f, $"dragging right turns the view, yaw {orbit.rotationYAxis}");
        Assert.Equal(orbit.yMinLimit, orbit.rotationXAxis, 0.01f);

        game.Input.Once(f => f.MouseWheel = -3f);
        game.Frames(2);
        Assert.True(orbit.tDistance > orbit.distanceMin + 2f, "scrolling towards the player zooms out");

        // The fingers start 780 - 500 = 280 pixels apart and a frame runs to record that gap; they
        // then move to 830 - 450 = 380, a spread of 100 pixels.
        TouchScreen.Put(1, new Vector2(500, 360));
        TouchScreen.Put(2, new Vector2(780, 360));
        game.Frames(1);
        TouchScreen.Put(1, new Vector2(450, 360));
        TouchScreen.Put(2, new Vector2(830, 360));
        float before = orbit.tDistance;
        // The orbit takes the pinch of the step before.
        game.Runtime.RunFrame(game.Runtime.Clock.FixedDeltaTime);
        game.Runtime.RunFrame(game.Runtime.Clock.FixedDeltaTime);
        Assert.True(orbit.tDistance > before, "fingers spreading give a larger distance");

        float yaw = orbit.rotationYAxis, pitch = orbit.rotationXAxis, distance = orbit.tDistance;
        // Loading runs the registered callback again and builds a new orbit with the default
        // angle, so matching values can only come from a view kept outside the component.
        game.Load("Orbit");
        var again = game.Component<garageOrbit>();
        Assert.Equal(yaw, again.rotationYAxis, 0.5f);
        Assert.Equal(pitch, again.rotationXAxis, 0.5f);
        Assert.Equal(distance, again.tDistance, 0.5f);
    }

    [Fact]
    public void TheTiltCameraRollsWithTheDeviceAndSwitchedOffStandsLevel()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register("Tilt", 994, () => new GameObject("TiltCamera").AddComponent<gyroCamera>());
        game.Load("Tilt");
        var tilt = game.Component<gyroCamera>();
        Assert.True(tilt.tilten);
        // The sine of 30 degrees is 0.5 and the cosine 0.866, so this is gravity as felt by a
        // device tilted 30 degrees. The camera should roll to -30, which WrapSigned yields even if
        // the angle is held as 330.
        game.Input.SetAcceleration(new Vector3(0.5f, -0.866f, 0f));
        game.Seconds(3);
        Assert.Equal(-30f, MathUtil.WrapSigned(tilt.Transform.LocalEulerAngles.Z), 1f);
        tilt.OnOffTilt(false);
        game.Frames(5);
        Assert.Equal(Vector3.Zero, tilt.Transform.LocalEulerAngles);
    }
}
