using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The arenas can be won: a scripted driver rams their enemies until none is left.</summary>
[Collection(GameTestCollection.Name)]
public sealed class DestructionRammingTests
{
    /// <summary>
    /// Every arena with one vehicle or another, and the last arena with the first five. The heaviest
    /// truck wins that one too, but not every time: its size makes it the easiest target.
    /// </summary>
    public static TheoryData<int, int> LevelsAndVehicles() => new()
    {
        { 0, 0 }, { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 5, 1 }, { 6, 0 }, { 7, 2 }, { 8, 4 },
        { 9, 0 }, { 9, 1 }, { 9, 2 }, { 9, 3 }, { 9, 4 },
    };

    [Theory]
    [MemberData(nameof(LevelsAndVehicles))]
    public void AScriptedRammerWrecksEveryEnemy(int level, int vehicle)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.Destruction, level, vehicle);
        var rammer = new DestructionRammer(gp, GameplayRun.Driver(gp), level);
        rammer.Fight(game, level, maxSeconds: 600f);

        var player = GameplayRun.Car(gp).Transform.Find(Content.Levels.DestructionHud.PlayerHitBoxName)?.GameObject.GetComponent<HealthSystem>();
        Assert.False(gp.isshowed, $"arena {level} with vehicle {vehicle} was lost with {rammer.Standing(level).Count()} enemies standing ({rammer.Resets} resets)");
        Assert.True(gp.LvlCmplt!.ActiveSelf, $"arena {level} with vehicle {vehicle}: {rammer.Standing(level).Count()} enemies still standing, player health {player?.PlayermaxHealth}, {rammer.Resets} resets");
    }
}
