using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>
/// Date-times kept in the preference store as the decimal text of their packed 64-bit form (ticks in
/// the low 62 bits, the kind in the top two; a local time as its UTC ticks with the local flag).
/// </summary>
public static class StoredEndTime
{
    /// <summary>The stored time, or null when the key is missing, holds "0" or holds something unreadable (logged).</summary>
    public static DateTime? Read(string key)
    {
        string text = Prefs.GetString(key, StateKeys.NoTimerEnd);
        if (text.Length == 0 || text == StateKeys.NoTimerEnd) return null;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long packed))
        {
            try { return DateTime.FromBinary(packed); }
            catch (ArgumentException) { }
        }
        Log.Warning($"The time stored under '{key}' ('{text}') cannot be read; it counts as none.");
        return null;
    }

    public static void Write(string key, DateTime time) =>
        Prefs.SetString(key, Pack(time));

    public static string Pack(DateTime time) => time.ToBinary().ToString(CultureInfo.InvariantCulture);
}
