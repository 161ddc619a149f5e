/*
 * Loads the DrivingTest scene in a fresh game harness for each check and runs it in simulated
 * time. One test inspects the settled scene, one drives the jeep up the slope while the chasers
 * follow, and one compares hashes of the physics state. The hash test calls RunAndHash twice, so
 * it separates a simulation that varies between runs from one that is repeatable but has changed
 * since GoldenHash was recorded.
 */
using System.Numerics;
using System.Security.Cryptography;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>The DrivingTest scene: what it holds, the player driving it, and a repeatable simulation.</summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleDrivingTestSceneTests
{
    /// <summary>
    /// Every body's pose and velocity after 10 s of scripted driving. Update it deliberately when the
    /// physics or the scene changes, after checking the driving still looks right.
    /// </summary>
    private static readonly string GoldenHash = "B0FF560459BCF82C";

    [Fact]
    public void SceneHoldsTerrainSlopeWaterPlayerTrailerAndChasers()
    {
        using var game = new GameHarness();
        game.Load(DrivingTestScene.Name);
        // The cars need time to drop onto their suspension before the wheel checks below mean
        // anything.
        game.Seconds(3);

        var player = game.Find("Jeep")!;
        Assert.Equal("Player", player.Tag);
        Assert.NotNull(game.Find("Terrain")!.GetComponent<TerrainCollider>());
        Assert.True(game.Find("Water")!.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(2, Objects.FindObjectsOfType<AiCarDriver>().Length);
        Assert.True(game.Find("Trailer")!.GetComponent<HingeJoint>()!.IsConnected);

        // The slope ahead of the start rises at 25 degrees.
        Assert.True(Physics.Raycast(DrivingTestScene.SlopeFoot + new Vector3(0, 50, 10), -Vector3.UnitY, out var a, 100f));
        Assert.True(Physics.Raycast(DrivingTestScene.SlopeFoot + new Vector3(0, 50, 20), -Vector3.UnitY, out var b, 100f));
        // The rays land 10 m apart in Z, so the height difference over a 10 m run gives the angle.
        // A 25 degree slope rises 10 x tan 25 = 4.66 m between them.
        Assert.InRange(MathF.Atan2(b.Point.Y - a.Point.Y, 10f) * MathUtil.Rad2Deg, 24f, 26f);

        // Everything has settled on the ground, nothing fell through.
        foreach (var car in Objects.FindObjectsOfType<CarDriveController>())
            Assert.True(car.Wheels.Count(w => w.IsGrounded) >= 3, $"{car.Name} is not on its wheels at {car.Transform.Position}");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void PlayerDrivesUpTheSlopeWhileTheChasersFollow()
    {
        using var game = new GameHarness();
        game.Load(DrivingTestScene.Name);
        game.Seconds(1);
        var jeep = game.Find("Jeep")!.Transform;
        var chasers = Objects.FindObjectsOfType<AiCarDriver>();
        var starts = chasers.Select(c => c.Transform.Position).ToArray();
        var car = jeep.GameObject.GetComponent<CarDriveController>()!;
        float highest = 0f;
        for (int i = 0; i < 100; i++) // 10 s, keeping to about 30 km/h as a careful driver would
        {
            // The speed is looked at once every 0.1 s, so the jeep can run slightly past 30 km/h
            // before W is released.
            if (car.Speed < 30f) game.Input.Hold(Key.W);
            else game.Input.Release(Key.W);
            game.Seconds(0.1f);
            // The peak is kept rather than the final height, because the jeep may have passed the
            // top and come down again by the end.
            highest = MathF.Max(highest, jeep.Position.Y);
        }

        var player = jeep.Position;
        Assert.True(highest > 10f, $"the jeep should have climbed the 14 m slope, got to {highest} m");
        for (int i = 0; i < chasers.Length; i++)
        {
            var at = chasers[i].Transform.Position;
            Assert.True(Vector3.Distance(at, starts[i]) > 15f, $"{chasers[i].Name} did not set off");
            // Both distances matter: a chaser that never moves fails the first check, and one that
            // drives off elsewhere fails this one.
            Assert.True(Vector3.Distance(at, player) < 50f, $"{chasers[i].Name} lost the player: {at}, player {player}");
        }
    }

    [Fact]
    public void TheSameDriveGivesTheSameStateEveryRun()
    {
        // Each call builds its own harness, so nothing but the simulation itself should make the
        // two strings differ.
        string first = RunAndHash(), second = RunAndHash();
        Assert.True(first == second, $"two runs differ: {first} and {second}");
        // Setting GoldenHash to "unset" skips the comparison with the recorded value but keeps the
        // run-to-run check above.
        Assert.True(GoldenHash == "unset" || GoldenHash == first, $"the physics result changed: {first}, golden {GoldenHash}");
    }

    /// <summary>
    /// Plays a fixed 10 s script, W for 4 s, W with D for 3 s, then S alone for 3 s, and condenses
    /// the resulting state of the bodies into a short string. Changing a key or a duration changes
    /// the hash.
    /// </summary>
    private static string RunAndHash()
    {
        using var game = new GameHarness();
        game.Load(DrivingTestScene.Name);
        game.Input.Hold(Key.W);
        game.Seconds(4);
        game.Input.Hold(Key.D);
        game.Seconds(3);
        // W and D are still held here, so both must go before S can act alone.
        game.Input.ReleaseAll();
        game.Input.Hold(Key.S);
        game.Seconds(3);
        var world = PhysicsWorld.For(game.Runtime);
        using var sha = SHA256.Create();
        var buffer = new List<byte>();
        // The bytes are joined in the order the world lists its bodies, so a different order
        // changes the hash even when every pose is the same.
        foreach (var rb in world.Bodies)
        {
            foreach (var v in new[] { rb.Transform.Position, rb.Velocity, rb.AngularVelocity })
            {
                // The raw float bits are hashed without rounding, so a difference in the last bit
                // shows up. Each body adds 13 floats, or 52 bytes.
                buffer.AddRange(BitConverter.GetBytes(v.X));
                buffer.AddRange(BitConverter.GetBytes(v.Y));
                buffer.AddRange(BitConverter.GetBytes(v.Z));
            }
            var q = rb.Transform.Rotation;
            buffer.AddRange(BitConverter.GetBytes(q.X));
            buffer.AddRange(BitConverter.GetBytes(q.Y));
            buffer.AddRange(BitConverter.GetBytes(q.Z));
            buffer.AddRange(BitConverter.GetBytes(q.W));
        }
        // Sixteen hex digits are the first 8 of the 32 hash bytes, the same length as GoldenHash.
        return Convert.ToHexString(sha.ComputeHash(buffer.ToArray()))[..16];
    }
}
