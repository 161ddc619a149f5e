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
        Records.Limit = mode == ModeCodes.Checkpoint ? SceneSetup.ValueAt(ChkPtime, levelnum, nameof(ChkPtime), this) : 0f;
        var car = SceneSetup.At(Cars, carnum, nameof(Cars), this);
        Records.Car = () => car is { IsDestroyed: false } ? car.Transform : null;
        Records.Begin();
    }
}
