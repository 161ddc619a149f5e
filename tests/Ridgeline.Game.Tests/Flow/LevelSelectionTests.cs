/*
 * Drives the level selection screens through a GameHarness: each test writes stored counters,
 * loads a scene, clicks by object name, then reads locks, the Play button and the preferences. The
 * four mode screens share one set of rules and differ in their preference keys, so the Screens
 * table feeds them to the same theory. The older LevelSelection screen has its own test because it
 * reads a different counter and leads to different scenes.
 */
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class LevelSelectionTests
{
    public static TheoryData<string, string, string> Screens => new()
    {
        { SceneNames.CheckpointLevels, StateKeys.CheckpointUnlocked, StateKeys.SelectedLevel },
        { SceneNames.DestructionLevels, StateKeys.DestructionUnlocked, StateKeys.DSelectedLevel },
        { SceneNames.TransportationLevels, StateKeys.TransportUnlocked, StateKeys.TpSelectedLevel },
        { SceneNames.ParkingLevels, StateKeys.ParkingUnlocked, StateKeys.PkSelectedLevel },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void LocksFollowTheCounterAndRefusedLevelsKeepTheLastValidChoice(string scene, string unlockKey, string selectedKey)
    {
        using var game = new GameHarness();
        // The counter is the highest open level counted from zero, so 3 opens levels 1 to 4 and
        // leaves Lock5 to Lock10 showing.
        game.Prefs.SetInt(unlockKey, 3);
        game.Load(scene);
        for (int n = 1; n <= 10; n++) Assert.Equal(n > 4, game.IsShown("Lock" + n));
        Assert.Equal("4", game.TextOf("Level4Text"));

        game.Click("Level4");
        // Buttons are numbered from one and the stored choice from zero, so Level4 stores 3. The
        // locked Level5 then hides Play but must not replace that 3.
        Assert.Equal(3, game.Prefs.GetInt(selectedKey));
        Assert.True(game.IsShown("Play"));
        game.Click("Level5");
        Assert.False(game.IsShown("Play"));
        Assert.Equal(3, game.Prefs.GetInt(selectedKey));
        Assert.Contains("else", game.Log.Lines);
    }

    /// <summary>
    /// Open levels are the counter plus one, kept within 0 to 10: -1 opens none, 0 opens one, and
    /// 12 still opens ten because the screen has only ten locks.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    [InlineData(12, 10)]
    public void TheCounterHidesLocksUpToItself(int counter, int open)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.ParkingUnlocked, counter);
        game.Load(SceneNames.ParkingLevels);
        Assert.Equal(open, Enumerable.Range(1, 10).Count(n => !game.IsShown("Lock" + n)));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void FreshInstallOnlyLevelOneIsOpen()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.CheckpointLevels).Click("Level2");
        Assert.False(game.IsShown("Play"));
        // The locked click must not create the key at all. The default of -1 used further down
        // then tells a stored 0 for level one from a missing key.
        Assert.False(game.Prefs.HasKey(StateKeys.SelectedLevel));
        game.Click("Level1");
        Assert.True(game.IsShown("Play"));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.SelectedLevel, -1));
    }

    [Fact]
    public void DestructionLogsItsOwnSelectionLine()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.DestructionUnlocked, 2);
        game.Load(SceneNames.DestructionLevels).Click("Level3");
        Assert.Contains("dlelvel no=2", game.Log.Lines);
    }

    [Fact]
    public void PlayWithoutAClickUsesTheStoredLevelAndBackReturnsToModes()
    {
        using var game = new GameHarness();
        // With level index 5 already stored and open, Play must work without a click on a level
        // and must leave the 5 untouched.
        game.Prefs.SetInt(StateKeys.SelectedLevel, 5);
        game.Prefs.SetInt(StateKeys.CheckpointUnlocked, 5);
        game.Load(SceneNames.CheckpointLevels).Click("Play");
        Assert.True(game.IsShown("Loading"));
        game.UntilScene(SceneNames.VehicleSelection, 1f);
        Assert.Equal(5, game.Prefs.GetInt(StateKeys.SelectedLevel));

        game.Load(SceneNames.TransportationLevels).Press(Ridgeline.Engine.Key.Escape).UntilScene(SceneNames.Modes, 1f);
    }

    [Fact]
    public void LevelScreensRunAtNormalSpeedAfterASlowedGame()
    {
        using var game = new GameHarness();
        game.Runtime.Clock.TimeScale = 0.2f;
        game.Load(SceneNames.DestructionLevels);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void TheOlderScreenOpensItsOwnLevelsAndWritesItsOwnKey()
    {
        using var game = new GameHarness();
        // A checkpoint counter of 7 would open eight levels on the newer screen. Here the screen
        // goes by UnlockedLevelOld, which reads 4 after loading, so five levels are open and Lock6
        // stays. The checkpoint counter must come through unchanged.
        game.Prefs.SetInt(StateKeys.CheckpointUnlocked, 7);
        game.Load(SceneNames.LevelSelection);
        Assert.Equal(4, game.Prefs.GetInt(StateKeys.UnlockedLevelOld));
        Assert.Equal(7, game.Prefs.GetInt(StateKeys.CheckpointUnlocked));
        Assert.False(game.IsShown("Lock5"));
        Assert.True(game.IsShown("Lock6"));
        game.Click("Level6");
        Assert.False(game.IsShown("Play"));
        game.Click("Level2").Click("Play").Frames(1);
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.SelectedLevel));
        Assert.Equal(SceneNames.Levels, game.ActiveScene);
        game.Load(SceneNames.LevelSelection).Click("Back").Frames(1);
        Assert.Equal(SceneNames.CarSelection, game.ActiveScene);
    }
}
