/*
 * Drives a jeep over a small purpose-built track and watches the live particle counts of its
 * VehicleEffects. Track builds the ground, pond, wall and car and hands back the running game,
 * which the calling test must dispose. The tests then set the driver input, advance frame by frame
 * and sample the counts after each frame, because particles can die before a drive ends.
 */
using System.Numerics;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Vehicles;

/// <summary>Dust rises behind the wheels on dirt and not on grass, water splashes, and a hard knock throws sparks.</summary>
[Collection(GameTestCollection.Name)]
public sealed class VehicleEffectsTests
{
    /// <summary>A flat terrain whose left half (x below 0) is a dirt track and right half grass, with a pond trigger and a wall ahead.</summary>
    private static (GameHarness Game, CarDriveController Car, VehicleEffects Effects) Track(float startX)
    {
        // The harness is not disposed here: it must outlive this method, so each caller wraps the
        // returned game in a using block.
        var game = new GameHarness();
        CarDriveController car;
        using (game.Runtime.Lifecycle.BeginBuild())
        {
            var ground = new GameObject("Ground") { Tag = "ground" };
            ground.Transform.Position = new Vector3(-100f, 0f, -20f);
            var field = new HeightField(100, 100, 2f);
            var terrain = ground.AddComponent<Terrain>();
            terrain.Field = field;
            // The remainder gives the column of each grid point in rows of 101 points. Columns 0
            // to 49 are dirt; with 2 m spacing from x = -100, column 49 lies at x = -2 and column
            // 50, the first grass, at x = 0.
            terrain.Dirt = Enumerable.Range(0, (field.CellsX + 1) * (field.CellsZ + 1)).Select(i => i % (field.CellsX + 1) < 50 ? 1f : 0f).ToArray();
            // The collider gets the same field as the terrain, so the ground and its dirt map
            // share one grid.
            ground.AddComponent<TerrainCollider>().Field = field;
            var pond = new GameObject("Pond") { Tag = "water" };
            pond.Transform.Position = new Vector3(startX, 0.5f, 60f);
            var trigger = pond.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(10f, 2f, 10f);
            trigger.IsTrigger = true;
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(startX, 1f, 110f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 2f);
            var built = VehicleBuilder.Build(VehicleSpec.Jeep);
            built.Transform.Position = new Vector3(startX, 0f, 0f);
            car = built.GetComponent<CarDriveController>()!;
        }
        // Without this the car would not follow the ExternalInput that the tests set.
        car.UseExternalInput = true;
        return (game, car, car.GetComponent<VehicleEffects>()!);
    }

    [Theory]
    [InlineData(-40f, true)]
    [InlineData(40f, false)]
    public void DustRisesOnDirtOnly(float x, bool dirt)
    {
        var (game, car, effects) = Track(x);
        using (game)
        {
            game.Seconds(0.5f);
            car.ExternalInput = new DriverInput(1, 0, 0, false);
            // The highest count over the drive decides the result: dirt must exceed 10 puffs at
            // some moment, while grass must show none in any sampled frame.
            int most = 0;
            for (int f = 0; f < 150; f++)
            {
                game.Frames(1);
                most = Math.Max(most, effects.Dust!.AliveCount);
            }
            Assert.True(dirt ? most > 10 : most == 0, $"{most} dust puffs on {(dirt ? "dirt" : "grass")}");
        }
    }

    [Fact]
    public void WaterSplashesAndAHardKnockThrowsSparks()
    {
        var (game, car, effects) = Track(-40f);
        using (game)
        {
            game.Seconds(0.5f);
            // Starting at 18 m/s (64.8 km/h) leaves about 6 s to the wall's near face at z = 109
            // if speed is kept, inside the loop's limit of 8 s at 60 frames a second.
            car.Body!.Velocity = new Vector3(0f, 0f, 18f);
            car.ExternalInput = new DriverInput(1, 0, 0, false);
            bool splashed = false, sparked = false;
            for (int f = 0; f < 60 * 8 && !(splashed && sparked); f++)
            {
                game.Frames(1);
                // The pond ends at z = 65, so a splash counts only up to 5 m beyond it and the
                // later wall impact cannot be taken for one.
                if (car.Transform.Position.Z < 70f && effects.Splash!.AliveCount > 10) splashed = true;
                if (effects.Sparks!.AliveCount > 5) sparked = true;
            }
            Assert.True(splashed, "driving into the pond should splash");
            Assert.True(sparked, "hitting the wall at speed should throw sparks");
        }
    }
}
