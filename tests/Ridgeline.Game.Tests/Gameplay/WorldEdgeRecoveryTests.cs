/*
 * Drives the real scenes through a headless harness to check that a car cannot leave the map for
 * long and that Reset puts it somewhere sensible. StartScene brings up a scene and returns the
 * player's car, SetDown then forces that car into a bad place or motion, and the harness runs
 * frames or seconds so the game can react. Results are read from the car's transform and body,
 * from the "Recovered" lines in the log, and from GroundUnder, which gives the terrain height
 * below the car. Ground positions are held as Vector2, whose Y is the world's Z.
 */
using System.Numerics;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// The world holds: the map's edge stops a car driven straight at it, a car that falls through the
/// ground or lies on its roof is put back on its wheels by itself, Reset never leaves a car in the
/// air, and the checkpoint run's Reset goes back to the last gate passed.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class WorldEdgeRecoveryTests
{
    /// <summary>The player's vehicle of a gameplay scene: the gameplay scene in free drive, or the stand-alone free roam.</summary>
    private static CarDriveController StartScene(GameHarness game, string scene)
    {
        // The gameplay scene opens with a cutscene, so it is skipped and two frames are run before
        // the driver is fetched.
        if (scene == GamePlayScene.Name)
        {
            var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
            game.Component<cutscenEnd>().Skip();
            game.Frames(2);
            return GameplayRun.Driver(gp);
        }
        // The mode is stored before Load so that it is already in place when the scene starts.
        game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.StandAlone);
        game.Load(scene);
        var roam = game.Component<FreeRoam>();
        return roam.Cars[roam.carnum]!.GetComponent<CarDriveController>()!;
    }

    /// <summary>
    /// Overwrites the car's place, heading and motion, with no snapping to the ground: a caller who
    /// wants it on the terrain must work out the height first.
    /// </summary>
    private static void SetDown(CarDriveController car, Vector3 position, float heading, float speed = 0f)
    {
        car.Transform.Position = position;
        car.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        // Forward depends on the rotation, so the heading has to be set before the velocity is
        // taken from it.
        car.Body!.Velocity = car.Transform.Forward * speed;
        car.Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Looks the height up at the car's present X and Z, so after a teleport it refers to the new
    /// place and not the old one.
    /// </summary>
    private static float GroundUnder(CarDriveController car)
    {
        var bounds = Objects.FindObjectOfType<MapBounds>()!;
        var p = car.Transform.Position;
        return bounds.GroundHeight(new Vector2(p.X, p.Z));
    }

    /// <summary>
    /// Headings count from +Z towards +X: 90 runs at the +X side and 0 at the +Z side, while 225
    /// and 315 run into corners.
    /// </summary>
    public static TheoryData<string, float> RimRuns() => new()
    {
        { GamePlayScene.Name, 90f }, { GamePlayScene.Name, 225f }, { FreeDriveScene.Name, 0f }, { FreeDriveScene.Name, 315f },
    };

    [Theory]
    [MemberData(nameof(RimRuns))]
    public void DrivingFlatOutAtTheRimNeverLeavesTheMap(string scene, float heading)
    {
        using var game = new GameHarness();
        var car = StartScene(game, scene);
        var bounds = Objects.FindObjectOfType<MapBounds>()!;
        // From 60 m inside the edge, already at speed, straight at the rim (or into a corner).
        var dir = new Vector2(MathF.Sin(heading * MathUtil.Deg2Rad), MathF.Cos(heading * MathUtil.Deg2Rad));
        // Half the map's X extent less 60 m, used as the starting offset on both axes.
        float reach = (bounds.Max.X - bounds.Min.X) / 2f - 60f;
        // Dividing by the larger component puts the start on a square rather than a circle. At 225
        // both components are about -0.71, so the offset becomes (-reach, -reach), 60 m from two
        // sides at once; at 90 it is (reach, 0).
        var start = bounds.Centre + dir * reach / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        SetDown(car, new Vector3(start.X, bounds.GroundHeight(start) + 1.5f, start.Y), heading, speed: 25f);
        game.Hold(Key.W);
        float outermost = 0f;
        // Stepping one frame at a time catches even a single frame spent outside, which a check at
        // the end would miss.
        for (int f = 0; f < 60 * 8; f++)
        {
            game.Frames(1);
            var p = car.Transform.Position;
            // Takes the larger of the two axis offsets, the same square measure as reach, so side
            // and corner runs share one threshold.
            outermost = MathF.Max(outermost, MathF.Max(MathF.Abs(p.X - bounds.Centre.X), MathF.Abs(p.Z - bounds.Centre.Y)));
            Assert.True(bounds.Contains(new Vector2(p.X, p.Z)), $"the car left the map at {p}");
        }
        // Without this a car that stalled at its start would pass, having never left the map. It
        // must gain over 20 of the 60 m.
        Assert.True(outermost > reach + 20f, $"the run should reach the edge, got to {outermost} of {reach + 60f}");
        // A recovery would also bring the car back inside, so its absence shows that the edge did
        // the work.
        Assert.False(game.Log.Contains("Recovered"), "the edge itself should stop the car");
    }

    [Fact]
    public void ACarBelowTheGroundIsPutBackOnItWithinAFewSeconds()
    {
        using var game = new GameHarness();
        var car = StartScene(game, GamePlayScene.Name);
        game.Seconds(2f); // long enough to have stood somewhere safe
        var safe = car.Transform.Position;
        // The 30 m sideways shift separates a return to the safe place from a plain lift to the
        // surface, which would fail the 5 m check below.
        SetDown(car, safe + new Vector3(30f, -12f, 0f), 0f);
        game.Seconds(3f);

        Assert.True(game.Log.Contains($"Recovered {car.Name}: {VehicleRecovery.BelowTheWorld}"), "no recovery was logged");
        Assert.InRange(car.Transform.Position.Y - GroundUnder(car), -0.3f, 1f);
        // An Up.Y of 0.95 allows a tilt of about 18 degrees, enough for sloping ground.
        Assert.True(car.Transform.Up.Y > 0.95f && car.Body!.Velocity.Length() < 1f, $"it should stand upright and at rest: up {car.Transform.Up.Y}, moving at {car.Body.Velocity}");
        Assert.True(Vector2.Distance(new Vector2(safe.X, safe.Z), new Vector2(car.Transform.Position.X, car.Transform.Position.Z)) < 5f,
            "it should be back at its last safe place");
    }

    [Fact]
    public void ACarOnItsRoofIsRightedAndOneOutsideTheMapIsBroughtBack()
    {
        using var game = new GameHarness();
        var car = StartScene(game, FreeDriveScene.Name);
        game.Seconds(2f);
        var at = car.Transform.Position;
        // Multiplying from the left applies the half turn after the car's own rotation, about the
        // world's Z axis. That negates Up.Y whatever the heading, so the car is truly on its roof.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * car.Transform.Rotation;
        // Two metres of height keep the flipped body from starting inside the ground.
        car.Transform.Position = at + Vector3.UnitY * 2f;
        game.Seconds(2f);
        Assert.False(game.Log.Contains("Recovered"), "a car is left a moment to right itself");
        game.Seconds(3f);
        // An exact count also fails if the recovery fires repeatedly on a car that is already back
        // on its wheels.
        Assert.Equal(1, game.Log.Count($"Recovered {car.Name}: {VehicleRecovery.UpsideDown}"));
        Assert.True(car.Transform.Up.Y > 0.95f);

        var bounds = Objects.FindObjectOfType<MapBounds>()!;
        game.Seconds(2f);
        SetDown(car, new Vector3(bounds.Max.X + 30f, 40f, bounds.Centre.Y), 90f);
        // Two frames are enough here: leaving the map is acted on at once, unlike lying upside
        // down, which is given time.
        game.Frames(2);
        Assert.Equal(1, game.Log.Count($"Recovered {car.Name}: {VehicleRecovery.OutsideTheMap}"));
        Assert.True(bounds.Contains(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), 10f));
        Assert.InRange(car.Transform.Position.Y - GroundUnder(car), -0.3f, 1f);
    }

    [Fact]
    public void ResetInTheAirSetsTheCarDownOnTheGroundUnderIt()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
        game.Component<cutscenEnd>().Skip();
        game.Frames(2);
        var car = GameplayRun.Driver(gp);
        var p = car.Transform.Position;
        SetDown(car, p + new Vector3(0f, 30f, 0f), 40f);
        car.Body!.Velocity = new Vector3(0f, -12f, 0f);
        game.Frames(1);
        gp.Respawn();
        // No frame runs between Respawn and this check, so the call itself must place the car
        // rather than leave it to fall.
        Assert.InRange(car.Transform.Position.Y - GroundUnder(car), 0f, 1f);
        game.Seconds(1.5f);
        Assert.InRange(car.Transform.Position.Y - GroundUnder(car), -0.3f, 0.5f);
        Assert.True(car.Transform.Up.Y > 0.95f && car.Body.Velocity.Length() < 0.5f, "after the reset it stands still on its wheels");
        // Wrapping the difference makes equal headings compare as equal across a full turn: -320
        // against 40 gives -360, which wraps to 0. The reset must keep the heading of 40 the car
        // had in the air.
        Assert.InRange(MathUtil.WrapSigned(car.Transform.EulerAngles.Y - 40f), -2f, 2f);
    }

    [Fact]
    public void CheckpointResetGoesBackToTheLastGatePassedFacingTheNext()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 2);
        game.Component<cutscenEnd>().Skip();
        game.Frames(2);
        var gates = gp._checpointsLevels[2]!.checkpoints;
        var car = GameplayRun.Driver(gp);

        // Before the first gate Reset goes to the level's start.
        SetDown(car, car.Transform.Position + new Vector3(6f, 0f, 6f), 200f);
        // The car was moved about 8.5 m off and turned, so ending within 0.5 m of the start proves
        // that the reset moved it.
        gp.Respawn();
        var start = gp.ChkPVLvlPosition[2]!;
        Assert.True(Vector2.Distance(Flat(start.Position), Flat(car.Transform.Position)) < 0.5f);

        GameplayRun.DriveInto(game, gp, gates[0]!);
        Assert.Equal(1, gp.x);
        // About 27 m from the gate and at an unrelated heading, so neither the place nor the
        // facing can match by chance.
        SetDown(car, gates[0]!.Transform.Position + new Vector3(25f, 2f, -10f), 123f);
        game.Frames(5);
        gp.Respawn();

        Assert.True(Vector2.Distance(Flat(gates[0]!.Transform.Position), Flat(car.Transform.Position)) < 0.5f, "Reset should go to the gate passed");
        var toNext = gates[1]!.Transform.Position - car.Transform.Position;
        // X comes before Z because heading 0 is +Z: a next gate straight along +X gives 90
        // degrees.
        float heading = MathF.Atan2(toNext.X, toNext.Z) * MathUtil.Rad2Deg;
        Assert.InRange(MathUtil.WrapSigned(car.Transform.EulerAngles.Y - heading), -2f, 2f);
        Assert.InRange(car.Transform.Position.Y - GroundUnder(car), 0f, 1f);
        // The car now stands in the gate it has passed, and a second of running gives a repeated
        // count the chance to show.
        game.Seconds(1f);
        Assert.Equal(1, gp.x); // the gate passed is not counted again and the run goes on
        Assert.False(gp.isshowed);
    }

    /// <summary>
    /// Drops the height, so distances compare places on the map and ignore how high a car or gate
    /// sits.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
