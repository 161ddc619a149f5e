using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The gameplay controller's scene data checked when the scene loads, so a level table that does not
/// match its objects is reported at once rather than when a player reaches that level: the per-level
/// arrays of each mode hold one entry per level and none unset, the per-vehicle arrays one per
/// vehicle, and each checkpoint chain ends in the finish. Each problem names the component, the
/// object and the field, as the set-up errors met at use time do.
/// </summary>
public static class GamePlaySetupCheck
{
    public static List<string> Problems(GamePlay gp)
    {
        var problems = new List<string>();
        void Add(string text) => problems.Add($"{nameof(GamePlay)} on '{gp.Name}': {text}");

        void SameLength(string family, params (string Field, Array Values)[] arrays)
        {
            int expected = arrays[0].Values.Length;
            foreach (var (field, values) in arrays)
            {
                if (values.Length != expected)
                    Add($"{field} holds {values.Length} entries but {arrays[0].Field} holds {expected} ({family}).");
                for (int i = 0; i < values.Length; i++)
                    if (values.GetValue(i) == null) Add($"{field}[{i}] is not set ({family}).");
            }
        }

        SameLength("one per vehicle", (nameof(gp.Cars), gp.Cars), (nameof(gp.Trolly), gp.Trolly), (nameof(gp.Arrow), gp.Arrow));
        SameLength("one per checkpoint level", (nameof(gp.ChkPLevels), gp.ChkPLevels), (nameof(gp.ChkPVLvlPosition), gp.ChkPVLvlPosition),
            (nameof(gp._checpointsLevels), gp._checpointsLevels));
        SameLength("one per transportation level", (nameof(gp.TransportationLevels), gp.TransportationLevels),
            (nameof(gp.TransportatnPstn), gp.TransportatnPstn), (nameof(gp.Transportatnendpoint), gp.Transportatnendpoint));
        SameLength("one per destruction level", (nameof(gp.DestrctnLvls), gp.DestrctnLvls), (nameof(gp.DstrctnLvlPosition), gp.DstrctnLvlPosition));
        SameLength("one per parking level", (nameof(gp.ParkModelvls), gp.ParkModelvls), (nameof(gp.ParkModeLvlPstn), gp.ParkModeLvlPstn));

        if (gp.ChkPtime.Length != gp.ChkPLevels.Length)
            Add($"{nameof(gp.ChkPtime)} holds {gp.ChkPtime.Length} time limits but {nameof(gp.ChkPLevels)} holds {gp.ChkPLevels.Length} levels.");
        int mostLevels = new[] { gp.ChkPLevels.Length, gp.TransportationLevels.Length, gp.DestrctnLvls.Length, gp.ParkModelvls.Length }.Max();
        if (gp.LevelBonus.Length < mostLevels)
            Add($"{nameof(gp.LevelBonus)} holds {gp.LevelBonus.Length} rewards but a mode has {mostLevels} levels.");

        for (int level = 0; level < gp._checpointsLevels.Length; level++)
        {
            var data = gp._checpointsLevels[level];
            if (data == null) continue;
            string field = $"{nameof(gp._checpointsLevels)}[{level}]";
            if (data.CheckpointsParent == null) Add($"{field}.{nameof(data.CheckpointsParent)} is not set.");
            var chain = data.checkpoints;
            if (chain.Length == 0) { Add($"{field}.{nameof(data.checkpoints)} is empty."); continue; }
            for (int i = 0; i < chain.Length; i++)
            {
                var gate = chain[i];
                string expected = i == chain.Length - 1 ? Tags.Complete : Tags.Checkpoint;
                if (gate == null) Add($"{field}.{nameof(data.checkpoints)}[{i}] is not set.");
                else if (!gate.CompareTag(expected)) Add($"{field}.{nameof(data.checkpoints)}[{i}] ('{gate.Name}') is tagged '{gate.Tag}', not '{expected}'.");
            }
        }
        return problems;
    }

    /// <summary>Writes every problem to the log as an error; the scene keeps running.</summary>
    public static void Report(GamePlay gp)
    {
        foreach (var problem in Problems(gp)) Log.Error(problem);
    }
}
