using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.State;

/// <summary>
/// Every object tag the game's rules and its scenes compare, spelt once. Content tags what it builds
/// with these and the rules test for them; the vehicle layer's own components take a tag as a field
/// whose default is the same word.
/// </summary>
public static class Tags
{
    /// <summary>The player's vehicle and its hit boxes.</summary>
    public const string Player = "Player";

    /// <summary>An enemy vehicle's hit box in destruction.</summary>
    public const string Enemy = "enemy";

    /// <summary>Driveable ground: terrain, floors and decks.</summary>
    public const string Ground = "ground";

    /// <summary>A water trigger: a vehicle driving in is put back.</summary>
    public const string Water = "water";

    /// <summary>The parking bay's trigger.</summary>
    public const string Park = "Park";

    /// <summary>A wall or barrier that fails a parking level when hit.</summary>
    public const string Barrier = "barrier";

    /// <summary>A checkpoint gate of a checkpoint level.</summary>
    public const string Checkpoint = "checkpoint";

    /// <summary>The finish gate: the last checkpoint of a level.</summary>
    public const string Complete = "complete";

    /// <summary>A coin worth cash when driven through.</summary>
    public const string Coin = "coin";

    /// <summary>The on-screen brake pedal of the gameplay HUD.</summary>
    public const string Brake = "brake";

    /// <summary>The camera the scene draws through first.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>Scenery the chase camera keeps out of.</summary>
    public const string CameraBlock = CarCamera.CameraBlockTag;
}
