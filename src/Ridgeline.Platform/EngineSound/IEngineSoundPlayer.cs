namespace Ridgeline.Platform.EngineSound;

/// <summary>
/// What the game asks of an engine-sound player: an engine speed to sound, how hard the engine is
/// pulling, and whether it runs at all. The game only ever talks to this interface, so a different
/// player (recorded samples, another synthesizer) can sit behind it without touching the game.
/// </summary>
public interface IEngineSoundPlayer
{
    /// <summary>Engine speed to sound, revolutions per minute.</summary>
    float EngineSpeed { get; set; }

    /// <summary>How hard the engine pulls, from 0 (coasting) to 1 (full throttle).</summary>
    float Throttle { get; set; }

    /// <summary>Off: the note dies away and the player stays silent until the engine runs again.</summary>
    bool EngineOn { get; set; }

    /// <summary>The player's own level from 0 to 1, under the effects volume.</summary>
    float Volume { get; set; }

    /// <summary>True while the note can be heard (playing, not faded out).</summary>
    bool IsSounding { get; }
}
