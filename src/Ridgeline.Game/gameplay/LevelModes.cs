using Ridgeline.Game.Flow;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The four modes with levels: the stored mode code picks one, and it names the keys, the scene and
/// the analytics events the controller uses for it.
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

    /// <summary>Every mode with levels; the codes are distinct, so a lookup has one answer.</summary>
    public static readonly IReadOnlyList<LevelMode> All = new[] { Checkpoint, Transportation, Destruction, Parking };

    /// <summary>The mode with levels stored under that code, or null (free drive, none, unknown).</summary>
    public static LevelMode? Find(int code)
    {
        foreach (var mode in All)
            if (mode.Code == code) return mode;
        return null;
    }
}
