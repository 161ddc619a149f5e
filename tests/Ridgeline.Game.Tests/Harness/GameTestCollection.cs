namespace Ridgeline.Game.Tests.Harness;

/// <summary>Game tests share process-wide state, so they run one after another in this collection.</summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameTestCollection
{
    public const string Name = "Game";
}
