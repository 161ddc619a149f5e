using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Records;

/// <summary>
/// The marks on a level screen's tiles, from the run records and the mode's unlock counter (every
/// level below it has been finished): done, the best time, and the stars of a checkpoint level.
/// A locked level shows no mark.
/// </summary>
public sealed class LevelTileMarks : Component
{
    /// <summary>One mark per level, indexed by level number.</summary>
    public Label?[] Marks = Array.Empty<Label?>();

    /// <summary>The mode whose records the tiles show (a ModeCodes value).</summary>
    public int Mode;

    /// <summary>Key of the mode's unlock counter.</summary>
    public string UnlockKey = "";

    /// <summary>Whether the mode's levels are timed against a limit and give stars.</summary>
    public bool Timed;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var store = RunRecordStore.Current;
        int unlocked = UnlockKey.Length > 0 ? Prefs.GetInt(UnlockKey) : 0;
        for (int level = 0; level < Marks.Length; level++)
        {
            if (Marks[level] is not { } mark) continue;
            string? key = RecordKeys.MainFlow(Mode, level);
            var record = key == null ? null : store.Get(key);
            mark.Text = level > unlocked && record == null ? "" : TileMark.Text(record, level < unlocked, Timed);
        }
    }
}
