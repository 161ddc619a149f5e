namespace Ridgeline.Game.Online;

/// <summary>The four outside services the game talks to.</summary>
public enum OnlineService
{
    Update,
    Report,
    Location,
    Promotion,
}
