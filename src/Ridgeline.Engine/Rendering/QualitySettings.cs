namespace Ridgeline.Engine;

/// <summary>
/// The renderer's quality levels by number. The game picks a level with <see cref="SetQualityLevel"/>
/// (the main menu uses 1 low, 3 medium and 4 high; the garage settings use 0 for high and 1 for low),
/// and the window backend applies the level's settings from the next frame on. The default level
/// keeps the frame time on a software renderer within budget; only "High" multisamples.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] LevelTable =
    {
        new("Standard", 500f, 90f, true, 0, 1f),
        new("Low", 260f, 45f, false, 0, 0.5f),
        new("Reduced", 340f, 60f, false, 0, 0.75f),
        new("Medium", 420f, 75f, true, 0, 1f),
        new("High", 600f, 120f, true, 4, 1f),
    };

    public const int DefaultLevel = 0;

    private static int _level = DefaultLevel;

    public static IReadOnlyList<QualityLevel> Levels => LevelTable;

    public static string[] Names => LevelTable.Select(l => l.Name).ToArray();

    public static QualityLevel Current => LevelTable[_level];

    /// <summary>Raised after the level changed, with the new level.</summary>
    public static event Action<QualityLevel>? Changed;

    public static int GetQualityLevel() => _level;

    /// <summary>Switches to a level by number; a number outside the table is logged and clamped into it.</summary>
    public static void SetQualityLevel(int index)
    {
        int clamped = Math.Clamp(index, 0, LevelTable.Length - 1);
        if (clamped != index) Log.Warning($"Quality level {index} does not exist (0 to {LevelTable.Length - 1}); using {clamped} ({LevelTable[clamped].Name}).");
        if (clamped == _level) return;
        _level = clamped;
        Log.Info($"Quality level {clamped} ({LevelTable[clamped].Name}).");
        Changed?.Invoke(LevelTable[clamped]);
    }

    /// <summary>Back to the default level without raising <see cref="Changed"/> (between tests).</summary>
    public static void Reset() => _level = DefaultLevel;
}
