using Ridgeline.Engine;

namespace Ridgeline.Game.State;

/// <summary>
/// The player's stored vehicle and level numbers, checked before a scene uses them as indices. A number
/// outside what the game has (a hand-edited or older store) falls back to 0, the vehicle every player owns
/// and a mode's first level, with one warning line; the store is corrected so later readers agree.
/// </summary>
public static class StoredChoices
{
    /// <summary>Levels in each of the four modes with levels.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>The level keys of the modes with levels.</summary>
    public static readonly IReadOnlyList<string> LevelKeys = new[]
    {
        StateKeys.SelectedLevel, StateKeys.TpSelectedLevel, StateKeys.DSelectedLevel, StateKeys.PkSelectedLevel,
    };

    /// <summary>The stored vehicle, or 0 when it is not one of <paramref name="count"/> vehicles.</summary>
    public static int Vehicle(int count, string reader) => Checked(StateKeys.SelectedVehicle, count, reader, "vehicle");

    /// <summary>The level stored under <paramref name="key"/>, or 0 when it is not one of <paramref name="count"/> levels.</summary>
    public static int Level(string key, int count, string reader) => Checked(key, count, reader, "level");

    /// <summary>Checks the vehicle and every mode's level at once (a scene builder, before anything reads them).</summary>
    public static void CheckAll(int vehicleCount, string reader)
    {
        Vehicle(vehicleCount, reader);
        foreach (var key in LevelKeys) Level(key, LevelsPerMode, reader);
    }

    private static int Checked(string key, int count, string reader, string what)
    {
        int stored = Prefs.GetInt(key);
        if (stored >= 0 && stored < count) return stored;
        Log.Warning($"{reader}: the stored {what} {stored} ({key}) is outside the game's {count}; using {what} 0.");
        Prefs.SetInt(key, 0);
        return 0;
    }
}
