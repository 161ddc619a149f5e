/*
 * Checks the mission scenes first as data and then as loaded scenes. The first test compares the
 * scene catalogue and the tuning table with fixed expectations, without loading a mission scene.
 * The second loads one open land and one bonus level and checks that the objects found there agree
 * with the tuning entry of the same name.
 */
using Ridgeline.Content.Levels.Missions;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Gameplay;
using Ridgeline.Engine;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Missions;

/// <summary>Where the mission scenes sit and what each carries.</summary>
[Collection(GameTestCollection.Name)]
public sealed class MissionSceneTableTests
{
    [Fact]
    public void TheScenesSitAtTheirBuildIndicesAndTheLandsDiffer()
    {
        using var game = new GameHarness();
        var catalogue = game.Runtime.Scenes.Catalogue;
        var expected = new (string, int)[]
        {
            ("FreeDrive_2", 17), ("LandSpace_01", 20), ("LandSpace_02", 21), ("LandSpace_03", 22),
            ("BonusLevel_01", 23), ("BonusLevel_02", 24), ("BonusLevel_03", 25),
        };
        // A scene missing from the catalogue gives null here, which fails the comparison instead
        // of throwing.
        foreach (var (name, index) in expected) Assert.Equal(index, catalogue.Find(name)?.BuildIndex);
        Assert.Equal(3, MissionLandTable.Lands.Select(l => l.Look).Distinct().Count());
        Assert.All(MissionLandTable.Lands, l => Assert.InRange(l.Missions, 3, 5));
        // Each bonus level is narrower, steeper and bumpier than the one before.
        var bonus = MissionLandTable.BonusLevels;
        // Starts at 1 because each level is compared with the one before it; the comparisons are
        // strict, so two neighbours with equal values fail.
        for (int i = 1; i < bonus.Count; i++)
        {
            Assert.True(bonus[i].RoadHalfWidth < bonus[i - 1].RoadHalfWidth);
            Assert.True(bonus[i].MaxGrade > bonus[i - 1].MaxGrade);
            Assert.True(bonus[i].Logs > bonus[i - 1].Logs);
        }
    }

    [Theory]
    [InlineData("LandSpace_02")]
    [InlineData("BonusLevel_02")]
    public void AMissionSceneCarriesItsTrailersHudAndLoader(string scene)
    {
        using var game = new GameHarness();
        game.Load(scene);
        var tuning = MissionLandTable.All.Single(t => t.Name == scene);
        var trailers = Objects.FindObjectsOfType<Dorse>();
        Assert.Equal(tuning.Missions, trailers.Length);
        Assert.All(trailers, t => Assert.NotNull(t.finishTarget));
        Assert.NotNull(game.Find("SceneLoader"));
        Assert.NotNull(game.Find("CarLoader"));
        Assert.NotNull(game.Find(MissionLandScene.NavigationName));
        // The two kinds of scene carry different HUDs: a bonus level holds its reward in
        // GUIBonusLevel, while an open land counts its trailers in MissionGUI.
        if (tuning.IsBonus)
        {
            Assert.NotNull(game.Find("EndBonusPoint"));
            Assert.Equal(tuning.Coins, game.Component<GUIBonusLevel>().addCoin);
        }
        else
        {
            Assert.Equal(trailers.Length, MissionGUI.instance!.missionCount);
            // With no mission finished yet, the label shows the full number of trailers.
            Assert.Equal(MissionGUI.MissionsPrefix + trailers.Length, game.TextOf(Ridgeline.Content.Ui.MissionHud.MissionsLabelName));
        }
    }
}
