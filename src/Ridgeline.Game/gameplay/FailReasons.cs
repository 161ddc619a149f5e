namespace Ridgeline.Game.Gameplay;

/// <summary>What the "Level Failed" panel says went wrong.</summary>
public static class FailReasons
{
    public const string TimeUp = "Time's up";
    public const string Water = "Into the water";
    public const string CargoLost = "Too much cargo lost";
    public const string Wrecked = "Wrecked";
    public const string Barrier = "Hit a barrier";
}
