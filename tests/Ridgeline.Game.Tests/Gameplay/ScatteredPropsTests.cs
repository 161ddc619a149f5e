/*
 * Measures the trees and rocks scattered over the built gameplay map and checks that they keep
 * clear of the play areas and come out the same on each load. Props reduces each one to a foot
 * point and a reach, and the clearance test compares these circles with arenas, parking courses
 * and haul roads. A prop clashes when its distance to an area, less its reach, is under the area's
 * half-width or radius plus Margin. Clashes are collected in a list, so that one run names them
 * all.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>
/// The map's scattered trees and rocks in the built gameplay scene: none stands in a destruction
/// arena, a parking corridor or bay, or on a haul road, and the same seed scatters the same map.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ScatteredPropsTests
{
    /// <summary>Free ground a prop's outline keeps from a play area's edge.</summary>
    private const float Margin = 1f;

    /// <summary>Each scattered prop's foot on the ground plane and how far its renderers and colliders reach from it.</summary>
    private static List<(string Name, Vector2 Foot, float Reach)> Props(GameHarness game)
    {
        var props = new List<(string, Vector2, float)>();
        foreach (var child in game.Get("Props").Transform.Children)
        {
            var foot = Flat(child.Position);
            float reach = 0f;
            foreach (var renderer in child.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var scale = renderer.Transform.LossyScale;
                // Offset of the part from the foot plus half its wider horizontal side: a part 0.5
                // m off the foot and 3 by 2 m in plan reaches 2 m.
                reach = MathF.Max(reach, Vector2.Distance(Flat(renderer.Transform.Position), foot) + MathF.Max(scale.X, scale.Z) / 2f);
            }
            var lossy = child.LossyScale;
            // A collider's radius is in the prop's local units, so it is multiplied by the larger
            // horizontal scale to give metres.
            foreach (var sphere in child.GameObject.GetComponents<SphereCollider>()) reach = MathF.Max(reach, sphere.Radius * MathF.Max(lossy.X, lossy.Z));
            foreach (var capsule in child.GameObject.GetComponents<CapsuleCollider>()) reach = MathF.Max(reach, capsule.Radius * MathF.Max(lossy.X, lossy.Z));
            // A reach near zero would shrink the prop to a point and make the clearance checks too
            // easy to pass.
            Assert.True(reach > 0.3f, $"{child.Name} has no outline to measure");
            props.Add((child.Name, foot, reach));
        }
        return props;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static GamePlay Load(GameHarness game) => GameplayRun.Start(game, ModeCodes.Transportation, level: 0);

    [Fact]
    public void NoPropStandsInAnArenaAParkingCorridorOrBayOrOnAHaulRoad()
    {
        using var game = new GameHarness();
        var gp = Load(game);
        var props = Props(game);
        // Without props the loops below would find no clash and the test would pass without
        // checking anything.
        Assert.True(props.Count > 100, $"only {props.Count} props were scattered");
        var faults = new List<string>();

        for (int n = 0; n < gp.DestrctnLvls.Length; n++)
        {
            // The ring as built: the middle of its wall blocks and their distance from it.
            var walls = gp.DestrctnLvls[n]!.Transform.Find("ArenaWall")!.Children.Select(w => Flat(w.Position)).ToArray();
            var centre = walls.Aggregate(Vector2.Zero, (sum, w) => sum + w) / walls.Length;
            // With a radius of 20 m and a reach of 2 m, the foot must be at least 23 m from the
            // centre. A prop inside the ring is nearer than that, so it is caught too.
            float radius = walls.Average(w => Vector2.Distance(w, centre));
            foreach (var (name, foot, reach) in props)
                if (Vector2.Distance(foot, centre) - reach < radius + Margin) faults.Add($"{name} in arena {n}");
        }

        for (int n = 0; n < gp.ParkModelvls.Length; n++)
        {
            var start = gp.ParkModeLvlPstn[n]!;
            var frame = new LevelFrame(new ModeLevelSite(start.Position, start.EulerAngles.Y), GamePlayScene.Plan.Ground);
            var course = ParkingCourse.Plan(ParkingLevelTable.Levels[n]);
            var t = course.Tuning;
            var line = course.CentreLine.Select(frame.Flat).ToArray();
            // Half a bay length beyond the bay's centre; with the mouth it forms the segment that
            // stands for the bay below.
            var bayBack = frame.Flat(course.BayCentre + new Vector2(0f, t.BayLengthMetres / 2f));
            // The posts, tapes and parked cars as built, whichever object holds them.
            var built = gp.ParkModelvls[n]!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Concat(ParkingObjects(gp)[n].GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                .Select(r => Flat(r.Transform.Position)).ToArray();
            foreach (var (name, foot, reach) in props)
            {
                // The corridor is checked as the segments between neighbouring points of the
                // centre line, so the index starts at 1 to have a predecessor.
                bool inCorridor = Enumerable.Range(1, line.Length - 1)
                    .Any(i => ModePlayAreas.DistanceToSegment(foot, line[i - 1], line[i]) - reach < t.CorridorWidthMetres / 2f + Margin);
                bool inBay = ModePlayAreas.DistanceToSegment(foot, frame.Flat(course.Mouth), bayBack) - reach < t.BayWidthMetres / 2f + Margin;
                // Built parts are taken as points at their centres, so only the prop's reach and
                // the margin count here.
                bool onPart = built.Any(p => Vector2.Distance(p, foot) - reach < Margin);
                if (inCorridor || inBay || onPart) faults.Add($"{name} in parking level {n}");
            }
        }

        for (int n = 0; n < gp.TransportationLevels.Length; n++)
        {
            var road = GamePlayScene.Plan.Routes[n].Road;
            // Only the stretch of road that this level's haul covers is checked.
            var route = TransportationLevels.Route(road, TransportLevelTable.Levels[n].RouteMetres);
            foreach (var (name, foot, reach) in props)
                if (Enumerable.Range(1, route.Length - 1).Any(i => ModePlayAreas.DistanceToSegment(foot, route[i - 1], route[i]) - reach < road.HalfWidth + Margin))
                    faults.Add($"{name} on haul road {n}");
        }

        Assert.True(faults.Count == 0, string.Join(", ", faults));
    }

    [Fact]
    public void TheSameSeedScattersTheSameMap()
    {
        // Each call loads the scene in its own harness, which is disposed before the next call.
        // The comparison is by position in the array, so the props must also come in the same
        // order.
        string[] Layout()
        {
            using var game = new GameHarness();
            Load(game);
            return Props(game).Select(p => FormattableString.Invariant($"{p.Name} {p.Foot.X:F3} {p.Foot.Y:F3} {p.Reach:F3}")).ToArray();
        }

        Assert.Equal(Layout(), Layout());
    }

    /// <summary>
    /// The place in this array is the parking level's index. There is no PC5, so from index 5 on
    /// the name runs one ahead: index 5 is PC6 and index 9 is PC10.
    /// </summary>
    private static GameObject[] ParkingObjects(GamePlay gp) =>
        new[] { gp.PC, gp.PC1, gp.PC2, gp.PC3, gp.PC4, gp.PC6, gp.PC7, gp.PC8, gp.PC9, gp.PC10 }.Select(o => o!).ToArray();
}
