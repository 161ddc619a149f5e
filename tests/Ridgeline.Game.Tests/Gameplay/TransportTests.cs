/*
 * Plays transportation levels in the gameplay scene and follows the crates from the strapped start
 * to the finish or a failure. A crate that hits the ground raises gp.count once, and the fourth
 * loss fails the level; most checks here rest on that count, on gp.isshowed and on crate positions
 * in the trailer's frame from OnTrailer. Goods are lost either by Drop, which places a crate
 * beside the road, or by ParkingAutopilot driving the route. Time has to pass after each such
 * step, because losses, settling and unstrapping show only as frames run.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Scenes;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Transportation through the real gameplay scene: the load, lost goods, the arrow and hauls to the destination.</summary>
[Collection(GameTestCollection.Name)]
public sealed class TransportTests
{
    private static TransportCargo Cargo(GamePlay gp, int level) => gp.TransportationLevels[level]!.GetComponent<TransportCargo>()!;

    /// <summary>Lifts a crate off the trailer and drops it onto open ground beside the road.</summary>
    private static void Drop(GameObject crate, Vector3 near, float sideways, float height)
    {
        // The offset is along the world axes and does not turn with the vehicle: sideways along X,
        // and a fixed 6 m along Z.
        var at = near + new Vector3(sideways, 0f, 6f);
        at.Y = GamePlayScene.Plan.Ground.HeightAt(new Vector2(at.X, at.Z)) + height;
        crate.Transform.Position = at;
        var body = crate.GetComponent<Rigidbody>()!;
        // Both velocities are cleared so that the crate falls straight down from its new place and
        // does not carry on with the motion it had on the trailer.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Level 3 loads five crates; the counter shows those on board and warns once one more loss would fail.</summary>
    [Fact]
    public void ThreeLostGoodsAreToleratedAndTheFourthFailsTheLevelWhileTheCargoCounterFollows()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 2);
        var cargo = Cargo(gp, 2);
        var counter = gp.TransportationLevels[2]!.GetComponentInChildren<CargoCounter>()!;
        Assert.Equal(TransportLevelTable.Levels[2].Goods, cargo.Crates.Count);
        Assert.True(counter.Count!.GameObject.ActiveInHierarchy);
        game.Seconds(1.5f);
        Assert.Equal(0, gp.count);
        // Same compares the string object and not its text: while the count stands still, the
        // counter must keep its string and not build an equal one each frame.
        string unchanged = counter.Count.Text;
        game.Frames(5);
        Assert.Same(unchanged, counter.Count.Text);

        // Indexed by the number of crates lost. The warning starts at three lost, when 2/5 are
        // left and the next loss fails the level, and it stays on at four.
        var expected = new[] { ("5/5", false), ("4/5", false), ("3/5", false), ("2/5", true), ("1/5", true) };
        var at = GameplayRun.Car(gp).Transform.Position;
        // Begins at 0 to check the untouched state with the same assertions; each later round
        // drops one more crate.
        for (int lost = 0; lost <= 4; lost++)
        {
            if (lost > 0)
            {
                // The sideways distance grows from 8.5 m for the first crate to 16 m for the
                // fourth, so that no crate lands on an earlier one.
                Drop(cargo.Crates[lost - 1], at, 6f + 2.5f * lost, 1.5f);
                game.Seconds(1.5f);
            }
            Assert.Equal(lost, gp.count);
            Assert.Equal("CARGO", game.TextOf("CargoCaption"));
            Assert.Equal(expected[lost].Item1, counter.Count.Text);
            Assert.Equal(expected[lost].Item2, counter.Background!.Color == CargoCounter.WarningFill);
            Assert.Equal(expected[lost].Item2, counter.AtRisk);
            // Three losses must leave the level running; the fourth ends it.
            Assert.Equal(lost > 3, gp.isshowed);
        }
        Assert.True(gp.LvlFailed!.ActiveSelf);
    }

    [Fact]
    public void OnlyTransportationShowsTheCargoCounter()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Checkpoint, level: 2);
        game.Seconds(0.5f);
        // The counter does exist in this mode, as the next assertion shows, but it must be
        // inactive, so the search looks at what is active in the hierarchy.
        Assert.DoesNotContain(game.Runtime.Objects.All, o => o.GetComponent<CargoCounter>() != null && o.ActiveInHierarchy);
        Assert.NotNull(gp.TransportationLevels[2]!.GetComponentInChildren<CargoCounter>(includeInactive: true));
    }

    /// <summary>
    /// Position of the crate seen from the trailer: the world offset with the trailer's rotation
    /// undone. Scale is not divided out, so the result is in metres along the trailer's own axes.
    /// </summary>
    private static Vector3 OnTrailer(GameObject trailer, GameObject crate) =>
        Vector3.Transform(crate.Transform.Position - trailer.Transform.Position, Quaternion.Inverse(trailer.Transform.Rotation));

    [Fact]
    public void TheLoadRestsOnTheDrawnBedAndTheSideBoardsStopASlidingCrate()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 5);
        var cargo = Cargo(gp, 5);
        var trailer = cargo.Trailer!;
        // Long enough for the straps to be released and the crates to settle; measured earlier,
        // the crates might still be held in place.
        game.Seconds(4f);
        Assert.False(cargo.Strapped);
        var bed = trailer.Transform.Find("Bed")!;
        // Half the height above the centre of the bed's drawn block, so the crates are compared
        // with what is seen and not with a collider.
        float drawnTop = bed.LocalPosition.Y + bed.LocalScale.Y / 2f;
        foreach (var crate in cargo.Crates)
        {
            float bottom = OnTrailer(trailer, crate).Y - crate.Transform.LocalScale.Y / 2f;
            Assert.True(MathF.Abs(bottom - drawnTop) < 0.03f, $"{crate.Name} rests {bottom - drawnTop:F2} m off the drawn bed");
        }

        // Shove the front crates sideways towards each side board.
        var across = Vector3.Transform(Vector3.UnitX, trailer.Transform.Rotation);
        // Crate 0 is pushed to one side and crate 1 to the other at 2.4 m/s, so both boards are
        // tried in one run.
        for (int i = 0; i < 2; i++)
            cargo.Crates[i].GetComponent<Rigidbody>()!.Velocity = across * (i % 2 == 0 ? -2.4f : 2.4f);
        // A crate may bounce back off the board a little, so the slide is judged by how far it got.
        var furthest = new float[2];
        for (int frame = 0; frame < 120; frame++)
        {
            game.Frames(1);
            // Checked after every frame, since the position at the end alone would miss a crate
            // that reached the board and bounced back.
            for (int i = 0; i < 2; i++) furthest[i] = MathF.Max(furthest[i], MathF.Abs(OnTrailer(trailer, cargo.Crates[i]).X));
        }
        for (int i = 0; i < 2; i++)
        {
            var local = OnTrailer(trailer, cargo.Crates[i]);
            Assert.True(MathF.Abs(local.X) < TrailerBuilder.BedWidth / 2f, $"{cargo.Crates[i].Name} slid off the side to x {local.X:F2}");
            // Proves that the push worked: a crate that never moved would also be within the bed
            // and would pass the check above.
            Assert.True(furthest[i] > 0.5f, $"{cargo.Crates[i].Name} did not slide (furthest x {furthest[i]:F2})");
        }
        Assert.Equal(0, gp.count);
    }

    /// <summary>Level 10 starts on a slope, where the drop onto the road once bounced a crate off before the player moved.</summary>
    [Fact]
    public void SettingTheRigDownLosesNothingAndThenTheLoadIsLoose()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 9);
        var cargo = Cargo(gp, 9);
        // Read before any frame is run by the test, while the load must still be strapped.
        Assert.True(cargo.Strapped);
        var line = TransportationLevels.Route(GamePlayScene.Plan.Routes[9].Road, TransportLevelTable.Levels[9].RouteMetres)
            .Skip(1).Select(p => GamePlayScene.Plan.Ground.Surface(p)).ToList();
        // The condition never holds, so the rig drives for the full 4 seconds, in which the straps
        // must come off without a crate being lost.
        new ParkingAutopilot(GameplayRun.Driver(gp), line, cruiseMetresPerSecond: 6f).DriveUntil(game, () => false, maxSeconds: 4f);
        Assert.False(cargo.Strapped);
        Assert.Equal(0, gp.count);
        Assert.All(cargo.Crates, c => Assert.True(MathF.Abs(OnTrailer(cargo.Trailer!, c).X) < TrailerBuilder.BedWidth / 2f, $"{c.Name} is off the bed"));
    }

    [Fact]
    public void ACrateThatHitsTheGroundTwiceCountsOnce()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 0);
        var crate = Cargo(gp, 0).Crates[0];
        var at = GameplayRun.Car(gp).Transform.Position;
        Drop(crate, at, 9f, 3f);
        game.Seconds(2f);
        // The same crate is lifted and dropped again a little further out; its onehit flag is
        // already set, so the second landing must not add to the count.
        Drop(crate, at, 11f, 3f);
        game.Seconds(2f);
        Assert.True(crate.GetComponent<goods>()!.onehit);
        Assert.Equal(1, gp.count);
    }

    [Fact]
    public void TheArrowPointsAtTheLevelsDestination()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 7);
        // The arrows are stored per vehicle, and carnum picks the one for the vehicle in play.
        var arrow = gp.Arrow[gp.carnum]!.GetComponent<Arrow>()!;
        Assert.Same(gp.Transportatnendpoint[7]!.Transform, arrow.endpoint);
        Assert.True(game.Log.Contains("TPLevel num7"));
        Assert.Equal(CourseMarkers.FinishTag, gp.Transportatnendpoint[7]!.Transform.Find("Finish")!.GameObject.Tag);
    }

    /// <summary>Every haul, each with another vehicle of the list, and the longest, roughest haul with all six.</summary>
    public static TheoryData<int, int> LevelsAndVehicles()
    {
        // The levels before the last get one vehicle each, by remainder: with six vehicles, level
        // 5 gets vehicle 5 and level 6 starts again at vehicle 0. The last level is then added
        // once for each vehicle.
        var cases = new TheoryData<int, int>();
        int last = TransportLevelTable.Count - 1;
        for (int level = 0; level < last; level++)
            cases.Add(level, level % VehicleCatalog.Count);
        for (int vehicle = 0; vehicle < VehicleCatalog.Count; vehicle++)
            cases.Add(last, vehicle);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void ACarefulDriverHaulsTheLoadToTheDestination(int level, int vehicle)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level, vehicle);
        var road = GamePlayScene.Plan.Routes[level].Road;
        var line = TransportationLevels.Route(road, TransportLevelTable.Levels[level].RouteMetres)
            .Skip(1).Select(p => GamePlayScene.Plan.Ground.Surface(p)).ToList();
        // On through the finish gate.
        line.Add(line[^1] + Vector3.Normalize(line[^1] - line[^2]) * 6f);
        // At 6 m/s the pilot looks 7 m ahead in place of its default 4 m. The line ends 6 m past
        // the destination, so the rig does not brake to a stop short of the gate.
        var pilot = new ParkingAutopilot(GameplayRun.Driver(gp), line, cruiseMetresPerSecond: 6f) { LookAheadMetres = 7f };

        Assert.True(pilot.DriveUntil(game, () => gp.LvlCmplt!.ActiveSelf || gp.isshowed, maxSeconds: 200f),
            $"level {level} with vehicle {vehicle}: the haul neither arrived nor failed");
        // A failed haul also ends the drive, so the two outcomes are told apart here, and the
        // message gives the number of goods lost.
        Assert.False(gp.isshowed, $"level {level} with vehicle {vehicle} failed with {gp.count} goods lost");
        Assert.True(gp.count <= 3);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void RushingOverTheLogsShakesTheLoadOffAndFailsTheLevel()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level: 9);
        var road = GamePlayScene.Plan.Routes[9].Road;
        var line = TransportationLevels.Route(road, TransportLevelTable.Levels[9].RouteMetres)
            .Skip(1).Select(p => GamePlayScene.Plan.Ground.Surface(p)).ToList();
        // The same route as the careful haul, but at 14 m/s in place of 6.
        var pilot = new ParkingAutopilot(GameplayRun.Driver(gp), line, cruiseMetresPerSecond: 14f) { LookAheadMetres = 9f };

        Assert.True(pilot.DriveUntil(game, () => gp.isshowed, maxSeconds: 120f), $"the load stayed on: {gp.count} goods lost");
        // The drive stops in the frame the failure shows, so the count must be exactly the four
        // that cause it.
        Assert.Equal(4, gp.count);
        Assert.False(gp.LvlCmplt!.ActiveSelf);
        var trailer = gp.Trolly[gp.carnum]!;
        // The goods must be shaken off with the trailer still coupled; a trailer left behind would
        // be another kind of failure.
        Assert.True(Vector3.Distance(trailer.Transform.Position, GameplayRun.Car(gp).Transform.Position) < 7f, "the trailer came off the hitch");
    }

    /// <summary>
    /// Reset mid-haul, with the rig stopped on level 10's slope or folded at the hitch on level 4: the
    /// reset itself loses nothing, the trailer stays hitched straight behind the righted vehicle and the
    /// goods on board ride it back down and come to rest on the bed.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(3, true)]
    public void ResetMidHaulKeepsTheTrailerHitchedAndTheLoadOnBoard(int level, bool jackknifed)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Transportation, level);
        var cargo = Cargo(gp, level);
        var line = TransportationLevels.Route(GamePlayScene.Plan.Routes[level].Road, TransportLevelTable.Levels[level].RouteMetres)
            .Skip(1).Select(p => GamePlayScene.Plan.Ground.Surface(p)).ToList();
        // Drives for 8 seconds without a stop condition, to leave the rig part of the way along
        // the route.
        new ParkingAutopilot(GameplayRun.Driver(gp), line, cruiseMetresPerSecond: 5f).DriveUntil(game, () => false, maxSeconds: 8f);
        var car = GameplayRun.Car(gp);
        var trailer = cargo.Trailer!;
        var driver = GameplayRun.Driver(gp);
        driver.UseExternalInput = true;
        // The autopilot lets go of the steering when DriveUntil returns, so this fixed input takes
        // over and the rig comes to rest before the reset.
        driver.ExternalInput = new DriverInput(0f, 1f, 0f, true);
        if (jackknifed)
        {
            // Folded at the hitch: the vehicle swung 50 degrees round the coupling, as after a tight turn.
            var hitch = trailer.Transform.TransformPoint(TrailerBuilder.HitchPoint);
            // Position and rotation are both turned by the same 50 degrees about the hitch, which
            // keeps the coupling point where it was. Turning the rotation alone would tear the
            // vehicle away from the trailer.
            var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50f * MathF.PI / 180f);
            car.Transform.Position = hitch + Vector3.Transform(car.Transform.Position - hitch, swing);
            car.Transform.Rotation = swing * car.Transform.Rotation;
        }
        game.Seconds(3f);
        // Goods may already have been lost on the drive or in the fold; the count is taken here so
        // that only losses caused by the reset show up later.
        int lostBefore = gp.count;
        Assert.True(lostBefore <= 3, $"the fixture already failed the level with {lostBefore} goods lost");
        // A crate still sliding now could fall off later and be blamed on the reset.
        Assert.All(cargo.Crates, c => Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, $"{c.Name} is still moving before the reset"));

        gp.Respawn();
        game.Seconds(4f);
        Assert.Equal(lostBefore, gp.count);
        Assert.False(gp.isshowed);
        Assert.True(trailer.GetComponent<HingeJoint>()!.IsConnected, "the hitch came apart");
        // The trailer's place in the vehicle's frame: X is sideways, Y is up and Z is ahead, so a
        // Z from -5.5 to -4 means 4 to 5.5 m straight behind.
        var behind = Vector3.Transform(trailer.Transform.Position - car.Transform.Position, Quaternion.Inverse(car.Transform.Rotation));
        Assert.True(MathF.Abs(behind.X) < 0.6f && MathF.Abs(behind.Y) < 0.5f && behind.Z < -4f && behind.Z > -5.5f,
            $"the trailer stands at {behind} from the vehicle");
        // An upward component above 0.95 allows a tilt of about 18 degrees, enough for standing on
        // a slope but not for a rig on its side.
        Assert.True(trailer.Transform.Up.Y > 0.95f && car.Transform.Up.Y > 0.95f);
        // Crates that have touched the ground are left out; the rest must match the number loaded
        // less those lost before the reset.
        var onBoard = cargo.Crates.Where(c => !c.GetComponent<goods>()!.onehit).ToList();
        Assert.Equal(cargo.Crates.Count - lostBefore, onBoard.Count);
        foreach (var crate in onBoard)
        {
            var local = OnTrailer(trailer, crate);
            // The crate's origin is at its middle, so half its height is taken off to compare its
            // underside with the top of the bed.
            float bottom = local.Y - TransportCargo.CrateHeight / 2f;
            Assert.True(MathF.Abs(local.X) < TrailerBuilder.BedWidth / 2f && MathF.Abs(local.Z) < TrailerBuilder.BedLength / 2f && MathF.Abs(bottom - TrailerBuilder.BedTop) < 0.1f,
                $"{crate.Name} is not on the bed but at {local}");
            Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.3f, $"{crate.Name} is still moving");
        }
    }
}
