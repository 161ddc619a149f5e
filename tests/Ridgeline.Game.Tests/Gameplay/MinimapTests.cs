/*
 * Checks the minimap's markers by placing an enemy at a known offset from the player's vehicle,
 * running a few frames and reading the icon's position, opacity or existence. Most tests use the
 * first destruction level, reached through GameplayRun; one builds a bare map to provoke its
 * set-up messages. Where a position is measured, the vehicles are made kinematic and the enemy's
 * driver is switched off, so that the distance set is the distance drawn.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The radar minimap in a destruction arena: where an enemy's marker shows for its distance, and its set-up errors.</summary>
[Collection(GameTestCollection.Name)]
public sealed class MinimapTests
{
    /// <summary>
    /// The rim is reached at 55 metres, so 27.5 metres gives a share of 27.5 / 55 = 0.5. Farther
    /// out the icon stays on the rim and only its opacity drops, until the marker is hidden.
    /// </summary>
    public static TheoryData<float, bool, float, float> Distances() => new()
    {
        // metres north of the player, shown, distance of the icon from the map's centre as a share of the rim, opacity
        { 27.5f, true, 0.5f, 1f },
        { 55f, true, 1f, 1f },
        { 87.5f, true, 1f, 0.5f },
        { 119f, true, 1f, 0.35f },
        { 130f, false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void AnEnemyMarkerIsPlacedByItsDistance(float north, bool shown, float shareOfRim, float opacity)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        var map = gp.MiniMap!.GetComponent<MapCanvasController>()!;
        // With rotation off, north stays at the top whatever way the vehicle faces, so the
        // expected X is 0.
        map.rotateMap = false;
        var enemy = gp.DestrctnLvls[0]!.GetComponentInChildren<AiCarDriver>()!.GameObject;
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        enemy.GetComponent<AiCarDriver>()!.Enabled = false;
        GameplayRun.Driver(gp).GetComponent<Rigidbody>()!.IsKinematic = true;
        var player = GameplayRun.Car(gp).Transform.Position;
        enemy.Transform.Position = player + new Vector3(0f, 0f, north);
        game.Frames(2);

        var marker = enemy.GetComponent<MapMarker>()!;
        var icon = marker.markerImage!;
        Assert.Equal(shown, icon.GameObject.ActiveSelf);
        if (!shown) return;
        // Half the marker's size is taken off the radius so that the whole icon fits inside the
        // rim.
        float rim = map.innerMap!.Radius - marker.markerSize / 2f;
        Assert.Equal(0f, icon.Position.X, 2);
        // Y grows downwards on the map, so a marker to the north has a negative Y.
        Assert.Equal(-rim * shareOfRim, icon.Position.Y, 1);
        Assert.Equal(opacity, icon.Opacity, 2);
    }

    [Fact]
    public void TheTurningMapPutsWhatIsAheadOfTheVehicleAtTheTopAndKeepsTheArrowUpright()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        var map = gp.MiniMap!.GetComponent<MapCanvasController>()!;
        Assert.True(map.rotateMap);
        var enemy = gp.DestrctnLvls[0]!.GetComponentInChildren<AiCarDriver>()!.GameObject;
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        enemy.GetComponent<AiCarDriver>()!.Enabled = false;
        var car = GameplayRun.Car(gp);
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        var ahead = car.Transform.Forward;
        // Flattened and then normalised, so that a vehicle standing on a slope still gives a full
        // 30 metres along the ground.
        ahead.Y = 0f;
        enemy.Transform.Position = car.Transform.Position + System.Numerics.Vector3.Normalize(ahead) * 30f;
        game.Frames(2);

        var icon = enemy.GetComponent<MapMarker>()!.markerImage!;
        Assert.Equal(0f, icon.Position.X, 1);
        Assert.True(icon.Position.Y < -20f, $"the marker ahead shows at {icon.Position}");
        Assert.Equal(0f, map.mapArrow!.Rotation);
        // The map turns against the heading: a heading of 90 gives a rotation of -90, which brings
        // the way ahead to the top while the arrow stays at 0.
        Assert.Equal(-map.Heading, map.innerMap!.Rotation, 2);
    }

    [Fact]
    public void AWreckedEnemyLeavesTheMap()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        var enemy = gp.DestrctnLvls[0]!.GetComponentInChildren<AiCarDriver>()!.GameObject;
        // Fetched before the enemy is destroyed, because the marker that holds the reference goes
        // with it.
        var icon = enemy.GetComponent<MapMarker>()!.markerImage!;
        Objects.Destroy(enemy);
        game.Frames(2);
        Assert.True(icon.IsDestroyed);
    }

    [Fact]
    public void AMapWithoutItsPartsSaysWhatIsMissing()
    {
        using var game = new GameHarness();
        // The object has no children and no player, so each required part is missing at once. The
        // texts below must match the log letter for letter, spelling included.
        new GameObject("BareMap").AddComponent<MapCanvasController>();
        game.Frames(1);
        foreach (var line in new[]
        {
            "You must specify the player transform", "InnerMap component is missing from children",
            "MapArrow component is missing from children", "MerkerGroup component is missing. It must be a child of InnerMap",
        })
            Assert.True(game.Log.Contains(line), line);
    }

    [Fact]
    public void ARadarLimitBelowTheRadarDistanceIsReportedOnceAndLeavesTheMarker()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level: 0);
        var map = gp.MiniMap!.GetComponent<MapCanvasController>()!;
        // Equal distances already break the rule, since the limit has to be bigger.
        map.maxRadarDistance = map.radarDistance;
        var enemy = gp.DestrctnLvls[0]!.GetComponentInChildren<AiCarDriver>()!.GameObject;
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        enemy.Transform.Position = GameplayRun.Car(gp).Transform.Position + new Vector3(0f, 0f, map.radarDistance + 10f);
        // Ten frames with the enemy beyond the limit would give ten messages if it were logged per
        // frame.
        game.Frames(10);
        Assert.Equal(1, game.Log.Count("Max radar distance should be bigger than radar distance"));
    }
}
