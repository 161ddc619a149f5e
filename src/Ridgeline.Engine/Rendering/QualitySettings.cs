namespace Ridgeline.Engine;

/// <summary>
/// The renderer's quality levels by number. The game picks a level with <see cref="SetQualityLevel"/>
/// (the main menu uses 1 low, 3 medium and 4 high; the garage settings use 0 for high and 1 for low),
/// and the window backend applies the level's settings from the next frame on. The default level
/// keeps the frame time on a software renderer within budget; only "High" multisamples.
/// </summary>
public static class QualitySettings
{
    // Each level with its frame budget (see RenderBudget for where the figures come from). The cheap
    // levels fill fewer or cheaper pixels, but they are picked on the slowest machines, so their
    // geometry budgets are the smallest.
    private static readonly (QualityLevel Level, RenderBudget Budget)[] Table =
    {
        (new("Standard", 500f, 90f, true, 0, 1f), new(60_000, 250)),
        (new("Low", 260f, 45f, false, 0, 0.5f), new(40_000, 150)),
        (new("Reduced", 340f, 60f, false, 0, 0.75f), new(50_000, 200)),
        (new("Medium", 420f, 75f, true, 0, 1f, ShadowMapSize: 1024), new(60_000, 250)),
        (new("High", 600f, 120f, true, 4, 1f, ShadowMapSize: 2048), new(80_000, 300)),
    };

    private static readonly QualityLevel[] LevelTable = Table.Select(e => e.Level).ToArray();

    public const int DefaultLevel = 0;

    private static int _level = DefaultLevel;

    public static IReadOnlyList<QualityLevel> Levels => LevelTable;

    public static string[] Names => LevelTable.Select(l => l.Name).ToArray();

    public static QualityLevel Current => LevelTable[_level];

    /// <summary>The triangle and draw-call budget of the current level.</summary>
    public static RenderBudget CurrentBudget => Table[_level].Budget;

    /// <summary>The budget of a level by number; a number outside the table gets the nearest level's.</summary>
    public static RenderBudget BudgetOf(int index) => Table[Math.Clamp(index, 0, Table.Length - 1)].Budget;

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
    [ResetsStaticState]
    public static void Reset() => _level = DefaultLevel;
}
