using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Records;

/// <summary>
/// The record row of a result panel: the run's time, the level's best, the stars and "New best!"
/// when the run set it. It fills itself from the run's result once the panel shows.
/// </summary>
public sealed class RunResultView : Component
{
    public RunRecorder? Recorder;
    public Label? TimeText, BestText, StarsText;
    public GameObject? NewBest;

    private RunOutcome? _shown;

    protected override void Update()
    {
        var outcome = Recorder?.Outcome;
        if (outcome == null || ReferenceEquals(outcome, _shown)) return;
        _shown = outcome;
        if (TimeText != null) TimeText.Text = "Time " + RunTimeText.Time(outcome.Seconds);
        if (BestText != null) BestText.Text = "Best " + RunTimeText.Time(outcome.Best);
        if (StarsText != null) StarsText.Text = RunStars.Text(outcome.Stars);
        NewBest?.SetActive(outcome.IsNewBest);
    }
}
