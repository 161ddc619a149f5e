using Ridgeline.Engine;
using Ridgeline.Game.Records;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

// The level's run for the records: timed from the start, gates, finish; a ghost in the checkpoint run.
public sealed partial class GamePlay
{
    /// <summary>Times the run for the player's records; null in a scene that keeps none.</summary>
    public RunRecorder? Records;

    private void BeginRecords()
    {
        if (Records == null) return;
        int mode = Mode;
        string? key = RecordKeys.MainFlow(mode, levelnum);
        if (key == null) return;
        Records.Key = key;
        Records.KeepsGhost = mode == ModeCodes.Checkpoint;
        Records.Limit = mode == ModeCodes.Checkpoint && levelnum >= 0 && levelnum < ChkPtime.Length ? ChkPtime[levelnum] : 0f;
        var car = Cars[carnum];
        Records.Car = () => car is { IsDestroyed: false } ? car.Transform : null;
        Records.Begin();
    }
}
