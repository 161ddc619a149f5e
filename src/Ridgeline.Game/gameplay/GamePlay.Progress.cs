using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Gameplay;

// What the desktop HUD reads: the player's vehicle, the mode's progress and the reason of a failure.
public sealed partial class GamePlay
{
    /// <summary>The reason line of the failed panel.</summary>
    public Label? FailReasonText;

    /// <summary>Why the level was lost, once it is ("Time's up"); empty while it runs.</summary>
    public string FailReason { get; private set; } = "";

    /// <summary>The level is lost for a reason the failed panel names; the first reason given stays.</summary>
    public void LevelFailedBecause(string reason)
    {
        if (!isshowed && FailReason.Length == 0)
        {
            FailReason = reason;
            if (FailReasonText != null) FailReasonText.Text = reason;
        }
        Lvlfailed();
    }

    /// <summary>The body of the vehicle the level was started with, or null before it is chosen.</summary>
    public Rigidbody? PlayerBody() =>
        carnum >= 0 && carnum < Cars.Length && Cars[carnum] is { IsDestroyed: false } car ? car.GetComponent<Rigidbody>() : null;

    /// <summary>Whether this is the first level of its mode (or free drive), where the HUD shows the keys.</summary>
    public bool IsFirstLevel() => Mode == ModeCodes.FreeDrive || levelnum == 0;

    /// <summary>The mode's progress for the HUD: gates passed, enemies left, or the way to the drop-off or the bay.</summary>
    public string? ProgressText()
    {
        // A finished level shows its result panel, which reaches over where the progress is.
        if (_levelOver || isshowed) return null;
        int mode = Mode;
        if (mode == ModeCodes.Checkpoint)
        {
            var level = levelnum >= 0 && levelnum < _checpointsLevels.Length ? _checpointsLevels[levelnum] : null;
            if (level == null || level.checkpoints.Length == 0) return null;
            return $"Gates {Math.Min(x, level.checkpoints.Length).ToString(CultureInfo.InvariantCulture)}/{level.checkpoints.Length.ToString(CultureInfo.InvariantCulture)}";
        }
        if (mode == ModeCodes.Destruction)
        {
            var arena = levelnum >= 0 && levelnum < DestrctnLvls.Length ? DestrctnLvls[levelnum] : null;
            if (arena == null) return null;
            int left = 0;
            foreach (var h in ArenaHealth(arena))
                if (!h.IsDestroyed && h.GameObject.ActiveInHierarchy && h.isEnemy && h.AImaxHealth > 0f) left++;
            return $"Enemies left {left.ToString(CultureInfo.InvariantCulture)}";
        }
        if (mode == ModeCodes.Transportation)
        {
            var end = levelnum >= 0 && levelnum < Transportatnendpoint.Length ? Transportatnendpoint[levelnum] : null;
            return end == null ? null : "Drop-off " + Distance(end.Transform.Position);
        }
        if (mode == ModeCodes.Parking)
        {
            var level = levelnum >= 0 && levelnum < ParkModelvls.Length ? ParkModelvls[levelnum] : null;
            var bay = ParkingBay(level);
            return bay == null ? null : "Bay " + Distance(bay.Transform.Position);
        }
        return null;
    }

    // The HUD asks every frame; the level's bay and the arena's fighters are found once and looked at after.
    private GameObject? _bayLevel, _healthArena;
    private Collider? _bay;
    private HealthSystem[] _arenaHealth = Array.Empty<HealthSystem>();
    private int _arenaHealthFrame = -1;

    private Collider? ParkingBay(GameObject? level)
    {
        if (level != _bayLevel || _bay == null || _bay.IsDestroyed || !_bay.GameObject.ActiveInHierarchy)
        {
            _bayLevel = level;
            _bay = level?.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.CompareTag(Parkmode.ParkTag));
        }
        return _bay;
    }

    /// <summary>The arena's health systems, looked up again every half second so fighters added later are counted too.</summary>
    private HealthSystem[] ArenaHealth(GameObject arena)
    {
        int frame = Time.FrameCount;
        if (arena != _healthArena || frame - _arenaHealthFrame >= 30 || frame < _arenaHealthFrame)
        {
            _healthArena = arena;
            _arenaHealthFrame = frame;
            _arenaHealth = arena.GetComponentsInChildren<HealthSystem>(includeInactive: true);
        }
        return _arenaHealth;
    }

    private string Distance(Vector3 to)
    {
        var body = PlayerBody();
        return body == null ? "-" : Ridgeline.Game.Desktop.DrivingHud.Distance(body.Transform.Position, to);
    }
}
