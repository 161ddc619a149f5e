/*
 * Checks the hundred challenge levels as data: their registration, the rise in difficulty, the
 * variety of looks, cars and obstacles, and the shape of the planned courses. No level scene is
 * loaded; courses are computed from their tuning by the planners. Difficulty is compared between
 * groups of ten, so a single level may be easier than the one before it.
 */
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Older;

/// <summary>The hundred challenge levels as a table: registered where the loader looks, rising in difficulty, varied, and planned the same way each time.</summary>
[Collection(GameTestCollection.Name)]
public sealed class ChallengeLevelTableTests
{
    [Fact]
    public void EveryLevelIsRegisteredUnderItsNameAndBuildIndex()
    {
        using var game = new GameHarness();
        var catalogue = game.Runtime.Scenes.Catalogue;
        for (int n = 1; n <= 100; n++)
        {
            Assert.True(catalogue.Contains(SceneNames.MissionLevel(n)), SceneNames.MissionLevel(n));
            // Level n has build index 199 + n, so level 1 sits at 200 and level 100 at 299.
            Assert.Equal(SceneNames.MissionLevel(n), catalogue.Find(199 + n)?.Name);
        }
    }

    [Fact]
    public void TheLevelsGrowLongerNarrowerAndFullerDecadeByDecade()
    {
        var levels = ChallengeLevelTable.Levels;
        // Cuts the table into ten groups by position: index 0 holds levels 1 to 10 and index 9
        // holds levels 91 to 100, which relies on the table being in level order.
        var decades = Enumerable.Range(0, 10).Select(d => levels.Skip(d * 10).Take(10).ToArray()).ToArray();
        for (int d = 1; d < 10; d++)
        {
            Assert.True(decades[d].Average(l => l.CourseMetres) > decades[d - 1].Average(l => l.CourseMetres), $"length of levels {d * 10 + 1}-{d * 10 + 10}");
            Assert.True(decades[d].Average(l => l.RoadHalfWidth) < decades[d - 1].Average(l => l.RoadHalfWidth), $"width of levels {d * 10 + 1}-{d * 10 + 10}");
            Assert.True(decades[d].Sum(Obstacles) > decades[d - 1].Sum(Obstacles), $"obstacles of levels {d * 10 + 1}-{d * 10 + 10}");
        }
        Assert.InRange(levels[0].CourseMetres, 150f, 300f);
        Assert.True(levels[99].CourseMetres > 5f * levels[0].CourseMetres);
    }

    [Fact]
    public void LooksAndCarsChangeOverTheLevelsAndEveryCarIsAGarageCar()
    {
        var levels = ChallengeLevelTable.Levels;
        Assert.Equal(Enum.GetValues<ChallengeLook>().Length, levels.Select(l => l.Look).Distinct().Count());
        // Pairs each two levels with the next two and compares the first of each: level 1 with 3,
        // 3 with 5, and so on up to 9 with 11. The look must therefore change at least every
        // second level in this stretch.
        Assert.All(levels.Take(10).Chunk(2).Zip(levels.Skip(2).Take(10).Chunk(2)), pair => Assert.NotEqual(pair.First[0].Look, pair.Second[0].Look));
        Assert.All(levels, l => Assert.Contains(l.CarName, OlderCarCatalog.Names));
        Assert.Equal(OlderCarCatalog.Names.Count(), levels.Select(l => l.CarName).Distinct().Count());
        Assert.All(levels.Take(ChallengeLevelTable.StartingCarLevels), l => Assert.Equal(OlderCarCatalog.DefaultCar, l.CarName));
        // Samples every ninth course, levels 1, 10, 19 and on to 100, twelve in all; between them
        // they must contain every kind of feature.
        var kinds = levels.Select(l => ChallengeCourse.Plan(l)).Where((_, i) => i % 9 == 0).SelectMany(c => c.Features.Select(f => f.Kind)).Distinct();
        Assert.Equal(Enum.GetValues<ChallengeFeatureKind>().Length, kinds.Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(100)]
    public void ACourseIsPlannedTheSameEachTimeAndNeverRunsBackOverItself(int number)
    {
        var first = ChallengeCourse.Plan(ChallengeLevelTable.Level(number));
        var again = ChallengeCourse.Plan(ChallengeLevelTable.Level(number));
        // Planning twice from the same tuning must give equal results; a random source not fixed
        // by the level would show up here as a different line, feature list or ground height.
        Assert.Equal(first.DrivingLine, again.DrivingLine);
        Assert.Equal(first.Features, again.Features);
        Assert.Equal(first.Ground.Field.Heights, again.Ground.Field.Heights);
        Assert.True(ChallengeCourse.SmallestGap(first.Road.Points) >= ChallengeCourse.PartsApartMetres);
    }

    [Fact]
    public void NoCourseRunsBackOverItselfOrAgainstTheMapsEdge()
    {
        foreach (var level in ChallengeLevelTable.Levels)
        {
            var course = ChallengeLevelScene.Plan(level.Number);
            Assert.True(ChallengeCourse.SmallestGap(course.Road.Points) >= ChallengeCourse.PartsApartMetres, $"T1_{level.Number:00}");
            // The road must keep 31 metres clear of the rim wall, on a square map centred on the
            // origin: a size of 600 with a 20-metre rim would allow coordinates up to 249.
            float edge = course.World.Size / 2f - course.World.RimWallMetres - 31f;
            Assert.All(course.Road.Points, p => Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) <= edge, $"T1_{level.Number:00} at {p}"));
        }
    }

    /// <summary>
    /// Every obstacle weighs the same: four rocks, two logs and one jump make 7.
    /// </summary>
    private static int Obstacles(ChallengeLevelTuning l) => l.Rocks + l.Logs + l.Fords + l.Jumps + l.Ridges;
}
