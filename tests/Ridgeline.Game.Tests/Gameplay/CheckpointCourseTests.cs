/*
 * Checks the planned checkpoint courses as plain data, without starting the game. The routes are
 * planned once from the level table, the ground is built from their roads, and the tests compare
 * points, gates, heights and ponds across both.
 */
using System.Numerics;
using Ridgeline.Content.Levels;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The generated checkpoint courses and the map they are carved into.</summary>
public sealed class CheckpointCourseTests
{
    /// <summary>
    /// Kept in table order, so Routes[n] belongs to Levels[n]; the tests index both with the same
    /// number.
    /// </summary>
    private static readonly CheckpointRoute[] Routes =
        CheckpointLevelTable.Levels.Select(l => CheckpointRoute.Plan(l, WorldTuning.GamePlay)).ToArray();

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Routes,
    /// which it reads.
    /// </summary>
    private static readonly WorldGround Ground = new(WorldTuning.GamePlay, Routes.Select(r => r.Road).ToArray());

    [Fact]
    public void EveryCourseStaysInsideTheMapAndEndsAtItsFinish()
    {
        // Coordinates are measured from the middle of the map, so the reach is half its size, less
        // the rim wall.
        float limit = WorldTuning.GamePlay.Size / 2f - WorldTuning.GamePlay.RimWallMetres;
        for (int n = 0; n < Routes.Length; n++)
        {
            var route = Routes[n];
            // The finish is a gate as well: a level with 3 checkpoints has 4 gates.
            Assert.Equal(CheckpointLevelTable.Levels[n].Checkpoints + 1, route.Gates.Count);
            Assert.All(route.Road.Points, p => Assert.True(MathF.Abs(p.X) < limit && MathF.Abs(p.Y) < limit, $"level {n} leaves the map at {p}"));
            Assert.Equal(route.Road.Points[^1], route.Gates[^1]);
            for (int g = 1; g < route.GatePathIndices.Count; g++) Assert.True(route.GatePathIndices[g] > route.GatePathIndices[g - 1]);
        }
    }

    [Fact]
    public void SameSeedBuildsTheSameCourse()
    {
        // Plans level 4 a second time and compares it point by point with the shared copy.
        var again = CheckpointRoute.Plan(CheckpointLevelTable.Levels[4], WorldTuning.GamePlay);
        Assert.Equal(Routes[4].Road.Points, again.Road.Points);
    }

    [Fact]
    public void LevelsGrowLongerAndAskForAQuickerPace()
    {
        var levels = CheckpointLevelTable.Levels;
        Assert.Equal(10, levels.Count);
        for (int n = 1; n < levels.Count; n++)
        {
            Assert.True(Routes[n].Road.Length > Routes[n - 1].Road.Length, $"level {n} is not longer than level {n - 1}");
            Assert.True(levels[n].PaceMetresPerSecond > levels[n - 1].PaceMetresPerSecond);
            Assert.True(levels[n].MaxGrade >= levels[n - 1].MaxGrade);
            Assert.True(levels[n].Bonus > levels[n - 1].Bonus);
        }
    }

    [Fact]
    public void CarvedRoadsKeepToTheirGradeAndPondsKeepClearOfThem()
    {
        for (int n = 0; n < Routes.Length; n++)
        {
            var road = Routes[n].Road;
            for (int i = 1; i < road.Points.Count; i++)
            {
                float run = Vector2.Distance(road.Points[i], road.Points[i - 1]);
                // The height step may be at most grade times horizontal distance: at a grade of
                // 0.1, points 5 m apart may differ by 0.5 m. The extra 0.001 absorbs rounding.
                Assert.True(MathF.Abs(road.Heights[i] - road.Heights[i - 1]) <= road.MaxGrade * run + 1e-3f, $"level {n} too steep at point {i}");
            }
        }
        // Without a pond the loop below would pass without checking anything.
        Assert.NotEmpty(Ground.Ponds);
        foreach (var pond in Ground.Ponds)
        foreach (var route in Routes)
            Assert.All(route.Road.Points, p => Assert.True(Vector2.Distance(p, pond.Centre) > pond.Radius + route.Road.HalfWidth,
                $"a pond at {pond.Centre} floods a road"));
    }
}
