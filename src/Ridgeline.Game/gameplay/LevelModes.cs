using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The four modes with levels, and the orders in which the controller tests them: each operation of
/// the controller walks the modes in its own order and acts on the first one that is stored.
/// </summary>
public static class LevelModes
{
    public static readonly LevelMode Checkpoint = new(ModeCodes.Checkpoint, StateKeys.SelectedLevel, StateKeys.CheckpointUnlocked,
        SceneNames.CheckpointLevels, "_(CheckPointMode)_Started", "_(CheckPointMode)_complete", "_(CheckPointMode)_Failed",
        EventsWithoutReadyCheck: true, UnlockLogLine: null);

    public static readonly LevelMode Transportation = new(ModeCodes.Transportation, StateKeys.TpSelectedLevel, StateKeys.TransportUnlocked,
        SceneNames.TransportationLevels, "_(TransPortationMode)_Started", "_(TranPortationMode)_complete", "_(TransPortationMode)_Failed",
        EventsWithoutReadyCheck: false, UnlockLogLine: "transprtatn lvl");

    public static readonly LevelMode Destruction = new(ModeCodes.Destruction, StateKeys.DSelectedLevel, StateKeys.DestructionUnlocked,
        SceneNames.DestructionLevels, "_(DestructionMode)_Started", "_(DestructionMode)_complete", "_(DestructionMode)_Failed",
        EventsWithoutReadyCheck: false, UnlockLogLine: "DestrctnLvls Mode");

    public static readonly LevelMode Parking = new(ModeCodes.Parking, StateKeys.PkSelectedLevel, StateKeys.ParkingUnlocked,
        SceneNames.ParkingLevels, "_(TrackMode)_Started", "_(TrackMode)_complete", "_(TrackMode)_Failed",
        EventsWithoutReadyCheck: false, UnlockLogLine: null);

    /// <summary>Order of the level-start, reward, completion and failure events.</summary>
    public static readonly IReadOnlyList<LevelMode> EventOrder = new[] { Checkpoint, Transportation, Destruction, Parking };

    /// <summary>Order in which completion advances the unlock counter.</summary>
    public static readonly IReadOnlyList<LevelMode> UnlockOrder = new[] { Checkpoint, Parking, Transportation, Destruction };

    /// <summary>Order in which Next picks the level-selection screen.</summary>
    public static readonly IReadOnlyList<LevelMode> NextOrder = new[] { Checkpoint, Parking, Destruction, Transportation };

    /// <summary>The mode with levels stored under that code, or null (free drive, none, unknown).</summary>
    public static LevelMode? Find(int code, IReadOnlyList<LevelMode> order)
    {
        foreach (var mode in order)
            if (mode.Code == code) return mode;
        return null;
    }
}
