/*
 * Plays parking levels in the gameplay scene, with a fresh GameHarness for each case, and checks
 * the intro flight and the three ways a level ends here: parked, failed on a barrier post, failed
 * in water. The vehicle is either driven along the level's planned line by ParkingAutopilot or
 * teleported by StandIn and NoseInto, which then run three frames so that physics can report the
 * contact. Results are read from the GamePlay object, the log and the ad recorder.
 * GameplayRun.Start has to come first, because the helpers look up posts, bays and start places on
 * the built level.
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
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Parking through the real gameplay scene: the intro flight, driving every level into its bay, barriers, water.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ParkingTests
{
    /// <summary>The level's driving line in world points, from the level's start transform.</summary>
    private static Vector3[] DrivingLine(GamePlay gp, int level)
    {
        // The planned line is in the level's own coordinates; the start's position and yaw carry
        // it into the world, and OnGround gives each point its height.
        var start = gp.ParkModeLvlPstn[level]!;
        var frame = new LevelFrame(new ModeLevelSite(start.Position, start.EulerAngles.Y), GamePlayScene.Plan.Ground);
        return ParkingCourse.Plan(ParkingLevelTable.Levels[level]).DrivingLine.Select(p => frame.OnGround(p)).ToArray();
    }

    /// <summary>Sets the vehicle down on the ground where a trigger stands and lets the physics report the contact.</summary>
    private static void StandIn(GameHarness game, GamePlay gp, GameObject trigger)
    {
        var at = trigger.Transform.Position;
        // The height comes from the ground and not from the trigger, so the vehicle lands on the
        // surface wherever the trigger's own origin sits.
        at.Y = GamePlayScene.Plan.Ground.HeightAt(new Vector2(at.X, at.Z));
        GameplayRun.Teleport(gp, at, trigger.Transform.EulerAngles.Y);
        game.Frames(3);
    }

    /// <summary>
    /// Sets the vehicle down square to a barrier post with the front of its drawn body
    /// <paramref name="depth"/> metres into the post's face (a negative depth stops short of it).
    /// </summary>
    private static void NoseInto(GameHarness game, GamePlay gp, GameObject post, float depth = 0.05f)
    {
        // Turning the post's forward a quarter turn on the ground gives the direction away from
        // its face: forward (0, 0, 1) gives outward (-1, 0, 0).
        var along = post.Transform.Forward;
        var outward = new Vector3(-along.Z, 0f, along.X);
        var car = GameplayRun.Car(gp);
        var drawn = DrawnOutline.Of(car.Transform)!.Value;
        // Distance from the vehicle's origin to the front of the body as drawn, so the placement
        // follows what the player sees and not the collider.
        float nose = drawn.Centre.Z + drawn.Size.Z / 2f;
        float postHalf = post.Transform.LossyScale.X / 2f;
        // With a post half-width of 0.1, a nose of 2.0 and a depth of 0.05, the origin stands 2.05
        // m from the post's centre. The front is then 0.05 m from that centre, 5 cm inside the
        // face.
        var at = post.Transform.Position + outward * (postHalf + nose - depth);
        at.Y = GamePlayScene.Plan.Ground.HeightAt(new Vector2(at.X, at.Z));
        // Yaw is measured from +Z towards +X, so outward (-1, 0, 0) gives 90 degrees and the nose
        // points at the post.
        GameplayRun.Teleport(gp, at, MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI);
        game.Frames(3);
    }

    /// <summary>The posts of a level's left barrier, in order along it.</summary>
    private static GameObject[] LeftPosts(GamePlay gp, int level) => gp.ParkModelvls[level]!.GetComponentsInChildren<BoxCollider>()
        .Where(c => c.CompareTag(ParkingLevels.BarrierTag) && c.Name == "Post" && c.Transform.Parent!.Name.StartsWith("Barrier_L", StringComparison.Ordinal))
        .Select(c => c.GameObject).ToArray();

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The ground-plane place of a level's bay.</summary>
    private static Vector2 BayOf(GamePlay gp, int level) => Flat(gp.ParkModelvls[level]!.Transform.Find("Pad")!.Position);

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void TheIntroFliesOverTheChosenLevelAndEndsBehindTheVehicle(int level)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Parking, level);
        var intro = gp.ParkModeCam!;
        var path = new List<Vector3>();
        // The position is recorded only while the intro camera is active, so the last entry in the
        // path is where the flight ended.
        game.Until(() =>
        {
            if (!intro.ActiveInHierarchy) return true;
            path.Add(intro.Transform.Position);
            return false;
        }, 6f, "the parking intro's end");
        Assert.True(gp.Drv_Cam!.ActiveInHierarchy);

        var bay = BayOf(gp, level);
        float overBay = path.Min(p => Vector2.Distance(Flat(p), bay));
        Assert.True(overBay < 6f, $"level {level}: the flight came no nearer than {overBay:0.0} m to the level's bay");
        Assert.True(path.Max(p => p.Y) > GamePlayScene.Plan.Ground.HeightAt(bay) + 20f, "the flight never rose high over the level");
        // Level 0 is left out because its own bay is the first bay, which its flight has to pass.
        if (level != 0)
        {
            var firstBay = BayOf(gp, 0);
            Assert.True(path.All(p => Vector2.Distance(Flat(p), firstBay) > 30f), $"level {level}: the flight passed over the first level");
        }

        var car = GameplayRun.Car(gp).Transform;
        var end = path[^1] - car.Position;
        // A negative dot product means behind the vehicle: the flight must end 8 to 15 m back and
        // 3 to 9 m above the vehicle's origin.
        Assert.InRange(Vector3.Dot(end, car.Forward), -15f, -8f);
        Assert.InRange(end.Y, 3f, 9f);
    }

    /// <summary>
    /// Pairs of level and vehicle: each of the ten levels runs once, and the vehicles 0 to 5 all
    /// get a turn.
    /// </summary>
    public static TheoryData<int, int> LevelsAndVehicles() => new()
    {
        { 0, 0 }, { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 5, 5 }, { 6, 0 }, { 7, 1 }, { 8, 2 }, { 9, 5 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void ACarefulDriverParksOnceAndTheVehicleStandsStill(int level, int vehicle)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Parking, level, vehicle);
        int cash = PlayerCash.Get();
        var pilot = new ParkingAutopilot(GameplayRun.Driver(gp), DrivingLine(gp, level), cruiseMetresPerSecond: 3.5f);

        // Failure ends the drive as well, so a crash is reported by the next assertion at once and
        // not as a timeout after 60 seconds.
        Assert.True(pilot.DriveUntil(game, () => gp.LvlCmplt!.ActiveSelf || gp.isshowed, maxSeconds: 60f),
            $"level {level} with vehicle {vehicle} was neither parked nor failed");
        Assert.False(gp.isshowed, $"level {level} with vehicle {vehicle} failed on the way to the bay");

        var body = GameplayRun.Car(gp).GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        var parkedAt = body.Transform.Position;
        // The extra time would expose a vehicle that still creeps, or a bonus or "Parked" line
        // given a second time.
        game.Seconds(1.5f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(Vector3.Distance(parkedAt, body.Transform.Position) < 0.01f, "the parked vehicle moved");
        Assert.Equal(cash + gp.LevelBonus[level], PlayerCash.Get());
        Assert.Single(game.Log.Lines, l => l == "Parked");
    }

    [Fact]
    public void TwoBarriersAskForTheInterstitialTwiceButFailOnce()
    {
        using var game = new GameHarness();
        Online.Firebase_Initializer.IsFirebaseReady = true;
        var ads = ParkingAdRecorder.Build();
        var gp = GameplayRun.Start(game, ModeCodes.Parking, level: 2);
        var posts = LeftPosts(gp, 2);
        game.Seconds(1f);
        // Counted after a second of play, so requests made while the level starts do not enter the
        // differences below.
        int shown = ads.InterstitialShows, banners = ads.MediumBannerRequests;
        NoseInto(game, gp, posts[2]);
        game.Seconds(1f);
        Assert.Equal((shown + 1, banners + 1), (ads.InterstitialShows, ads.MediumBannerRequests));
        // The level has already failed at this point: the second post must raise both ad counts
        // again, yet leave the failure line in the log at one.
        NoseInto(game, gp, posts[5]);
        game.Seconds(1f);
        Assert.Equal((shown + 2, banners + 2), (ads.InterstitialShows, ads.MediumBannerRequests));
        Assert.True(gp.LvlFailed!.ActiveSelf);
        Assert.Equal(1, game.Log.Count("L2_(TrackMode)_Failed"));
    }

    /// <summary>
    /// Two cases for each vehicle, one on either side of the post's face, so the failure has to
    /// begin within a 20 cm span around the drawn nose.
    /// </summary>
    public static TheoryData<int, float, bool> NoseCases()
    {
        var data = new TheoryData<int, float, bool>();
        for (int v = 0; v < VehicleCatalog.Count; v++)
        {
            data.Add(v, -0.15f, false);   // the drawn nose 15 cm short of the post
            data.Add(v, 0.05f, true);     // 5 cm into it
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NoseCases))]
    public void ABarrierFailsTheLevelWhenTheDrawnNoseTouchesItAndNotBefore(int vehicle, float depth, bool fails)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Parking, level: 2, vehicle: vehicle);
        var posts = LeftPosts(gp, 2);
        NoseInto(game, gp, posts[2], depth);
        Assert.Equal(fails, gp.isshowed);
    }

    [Fact]
    public void WaterFailsTheLevel()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Parking, level: 5);
        var puddle = gp.ParkModelvls[5]!.Transform.Find("PuddleTrigger")!.GameObject;
        StandIn(game, gp, puddle);
        Assert.True(gp.isshowed);
        Assert.True(gp.LvlFailed!.ActiveSelf);
        Assert.False(gp.LvlCmplt!.ActiveSelf);
    }
}
