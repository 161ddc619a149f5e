namespace Ridgeline.Game.Records;

/// <summary>
/// The mark on a level tile: "★★☆ 0:48.27" for a timed level with a record, "✓ 0:48.27" for
/// another, "✓ Done" for a level finished before records were kept, "☆☆☆" for an open timed level
/// not yet finished (what there is to earn), nothing otherwise.
/// </summary>
public static class TileMark
{
    public static string Text(RunRecord? record, bool done, bool timed)
    {
        if (record != null)
            return (timed && record.Stars > 0 ? RunStars.Text(record.Stars) : "✓") + " " + RunTimeText.Time(record.BestSeconds);
        if (done) return "✓ Done";
        return timed ? "☆☆☆" : "";
    }
}
