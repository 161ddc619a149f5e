namespace Ridgeline.Game.Records;

/// <summary>The best run of one level: its time, when it was driven, its times at the gates, its stars and its path.</summary>
public sealed class RunRecord
{
    /// <summary>Seconds from the start of the run to the finish.</summary>
    public float BestSeconds { get; init; }

    /// <summary>When the run was driven, local time, "yyyy-MM-dd HH:mm".</summary>
    public string Date { get; init; } = "";

    /// <summary>Seconds into the run at each gate passed, in order (empty where a level has no gates).</summary>
    public IReadOnlyList<float> Gates { get; init; } = Array.Empty<float>();

    /// <summary>One to three for a level with a time limit, 0 where a level gives none.</summary>
    public int Stars { get; init; }

    /// <summary>The run's path for its ghost; null when none was kept.</summary>
    public GhostTrack? Ghost { get; init; }
}
