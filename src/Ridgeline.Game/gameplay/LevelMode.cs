using System.Globalization;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// What the gameplay controller needs to know about a mode with levels: where its chosen level and
/// unlock counter are stored, which level-selection screen Next returns to, and how its analytics
/// events are named ("L", the 0-based level number and the mode's suffix).
/// </summary>
/// <param name="Code">Mode code under "ModeValue".</param>
/// <param name="SelectedLevelKey">Key of the chosen level number.</param>
/// <param name="UnlockKey">Key of the unlock counter: the highest open level number.</param>
/// <param name="LevelSelectScene">Scene Next loads with the following level chosen.</param>
/// <param name="StartedSuffix">Event suffix when a level starts.</param>
/// <param name="CompleteSuffix">Event suffix when a level is completed.</param>
/// <param name="FailedSuffix">Event suffix when a level fails.</param>
/// <param name="EventsWithoutReadyCheck">Start and completion events go out even before analytics reports ready.</param>
/// <param name="UnlockLogLine">Line logged when completing raises the counter, or null for none.</param>
public sealed record LevelMode(
    int Code,
    string SelectedLevelKey,
    string UnlockKey,
    string LevelSelectScene,
    string StartedSuffix,
    string CompleteSuffix,
    string FailedSuffix,
    bool EventsWithoutReadyCheck,
    string? UnlockLogLine)
{
    public string StartedEvent(int level) => EventName(level, StartedSuffix);

    public string CompleteEvent(int level) => EventName(level, CompleteSuffix);

    public string FailedEvent(int level) => EventName(level, FailedSuffix);

    private static string EventName(int level, string suffix) => "L" + level.ToString(CultureInfo.InvariantCulture) + suffix;
}
