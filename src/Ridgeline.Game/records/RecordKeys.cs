using System.Globalization;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Records;

/// <summary>The names levels have in the run records; the older flow's levels and race courses keep their scene's name ("T1_07").</summary>
public static class RecordKeys
{
    /// <summary>A level of the main flow's modes, numbered from 1: "checkpoint.3", "parking.1"; null for free drive.</summary>
    public static string? MainFlow(int mode, int level)
    {
        string? name = mode switch
        {
            ModeCodes.Checkpoint => "checkpoint",
            ModeCodes.Parking => "parking",
            ModeCodes.Transportation => "transport",
            ModeCodes.Destruction => "destruction",
            _ => null,
        };
        return name == null ? null : name + "." + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
