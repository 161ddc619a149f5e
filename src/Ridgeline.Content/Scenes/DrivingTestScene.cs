/*
 * Assembles the driving ground in a single pass, from sky and terrain to vehicles, camera and
 * touch controls. The parameterless Build only forwards to the other with two chasers. Order
 * matters where later parts hold on to earlier ones: the trailer needs the finished pickup, while
 * the chasers and the camera need the player's jeep. The slope and pond positions are world
 * coordinates, shifted by half the terrain's width wherever the terrain spec uses them.
 */
using System.Numerics;
using Ridgeline.Content.Audio;
using Ridgeline.Content.Landforms;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Platform.Vehicles;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// A driving ground outside the game's flow: hilly terrain with a flat start area, a 25-degree slope
/// straight ahead, a ramp, a pond, the player's jeep (keyboard or gamepad), a pickup with a hinged
/// trailer, and AI cars that chase the player.
/// </summary>
public static class DrivingTestScene
{
    public const string Name = "DrivingTest";
    public const int BuildIndex = 102;

    /// <summary>The slope's foot, in world coordinates (it rises towards +Z).</summary>
    public static readonly Vector3 SlopeFoot = new(0, 0, 40);

    /// <summary>
    /// The basin in the terrain and the water sheet both derive from this point, so moving it moves
    /// the two together.
    /// </summary>
    public static readonly Vector3 PondCentre = new(45, 0, -35);

    public static void Build() => Build(aiCars: 2);

    /// <summary>Builds the scene with a number of chasing AI cars (the benchmark uses eight).</summary>
    public static void Build(int aiCars)
    {
        RenderSettings.Reset();
        RenderSettings.SkyTop = Color.Rgb(78, 136, 206);
        RenderSettings.SkyHorizon = Color.Rgb(198, 218, 232);
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        RenderSettings.FogDensity = 0.005f;

        // Half the terrain's side: 160 cells of 2 units make 320, so this must change with the
        // cell count or size. Feature positions count from the terrain's corner, hence the added
        // half: the slope's foot at world (0, 40) becomes (160, 200).
        const float half = 160f;
        var spec = new TerrainSpec
        {
            Seed = 2024,
            CellsX = 160,
            CellsZ = 160,
            CellSize = 2f,
            BaseHeight = 0f,
            HillHeight = 5f,
            HillSpacing = 60f,
            RimHeight = 16f,
            Features = new TerrainFeature[]
            {
                new FlatArea(new Vector2(half, half), 32f, 0f, 14f),
                new SlopeArea(new Vector2(half + SlopeFoot.X, half + SlopeFoot.Z), Vector2.UnitY, 16f, 30f, 25f, 0f),
                new Basin(new Vector2(half + PondCentre.X, half + PondCentre.Z), 14f, 2.5f, 10f),
            },
        };
        TerrainGenerator.Build(spec, new Vector3(-half, 0, -half));
        TerrainProps.Water(PondCentre + new Vector3(0, -0.7f, 0), new Vector2(34, 34));
        TerrainProps.Ramp(new Vector3(-22, 0, 6), Quaternion.Identity, 9f, 5f, 1.8f, Color.Rgb(150, 128, 96));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);

        var player = VehicleBuilder.Build(VehicleSpec.Jeep);
        player.Tag = Tags.Player;
        var playerCar = player.GetComponent<CarDriveController>()!;
        VehicleSounds.AddTo(player);
        GameAudio.AddMusic();

        // The with expression copies the jeep's spec, so whatever is not listed here follows the
        // jeep and the jeep itself stays unchanged.
        var towSpec = VehicleSpec.Jeep with
        {
            Name = "Pickup",
            BodyStyle = VehicleBodyStyle.Pickup,
            Mass = 1800f,
            Length = 4.8f,
            WheelBase = 3.0f,
            EngineTorque = 4200f,
            BodyColor = Color.Rgb(176, 48, 40),
            CabinColor = Color.Rgb(150, 40, 34),
        };
        var tow = VehicleBuilder.Build(towSpec);
        tow.Transform.Position = new Vector3(14, 0, -14);
        tow.Transform.EulerAngles = new Vector3(0, 20, 0);
        var trailer = TrailerBuilder.Build();
        // The hitch point comes from the same spec the pickup was built from; another spec could
        // give a point that does not match its body.
        TrailerBuilder.HitchTo(trailer, tow.GetComponent<Rigidbody>()!, VehicleBuilder.HitchPoint(towSpec));
        tow.GetComponent<CarDriveController>()!.CanControl = false;

        var aiSpec = VehicleSpec.Jeep with
        {
            Name = "Chaser",
            BodyStyle = VehicleBodyStyle.Buggy,
            Mass = 1100f,
            EngineTorque = 2600f,
            TopSpeed = 90f,
            BodyColor = Color.Rgb(230, 180, 40),
            CabinColor = Color.Rgb(60, 60, 64),
        };
        for (int i = 0; i < aiCars; i++)
        {
            // Spreads the cars over a quarter circle from 135 to 225 degrees, behind the start on
            // the -Z side. Two cars stand at about (17, -17) and (-17, -17); three add one at 180
            // degrees. The Max keeps a single car from dividing by zero, leaving it at 135.
            float angle = MathF.PI * (0.75f + 0.5f * i / MathF.Max(1, aiCars - 1)) + (aiCars == 1 ? 0 : 0);
            var car = VehicleBuilder.Build(aiSpec with { Name = $"Chaser {i + 1}" });
            car.Transform.Position = new Vector3(MathF.Sin(angle) * 24f, 0, MathF.Cos(angle) * 24f);
            // Half a turn added to the car's own angle makes it face the centre.
            car.Transform.EulerAngles = new Vector3(0, angle * MathUtil.Rad2Deg + 180f, 0);
            var ai = car.AddComponent<AiCarDriver>();
            ai.Target = player.Transform;
            // Each further car stops 2 units earlier (8, 10, 12 and so on), so the pack does not
            // close in to a single distance.
            ai.StopDistance = 8f + 2f * i;
        }

        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // The terrain's diagonal is about 453 units, so its far corner stays within this distance.
        camera.FarClip = 500f;
        cameraObject.Transform.Position = new Vector3(0, 3, -8);
        cameraObject.AddComponent<CarCamera>().SetTarget(playerCar);

        // On-screen pedals, buttons and wheel, pressed with the mouse; the mode picks which show.
        new GameObject("Touch Controls").AddComponent<Ridgeline.Platform.Touch.TouchDriveControls>();
    }
}
