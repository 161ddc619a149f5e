using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The bonus load of a bonus level: held still on its trailer until a trailer is hitched, then loose
/// on the bed. Every time it lands on the ground it reports the bonus lost.
/// </summary>
public sealed class BonusLoad : Component
{
    public delegate void OnErrorBonus();

    /// <summary>A bonus load has touched the ground.</summary>
    public static event OnErrorBonus? _OnErrorBonus;

    protected override void OnEnable() => Dorse._Mission_OnStart += OnMissionStart;

    protected override void OnDisable() => Dorse._Mission_OnStart -= OnMissionStart;

    private void OnMissionStart(int missionId, GameObject? finishTarget)
    {
        Log.Info("Connect");
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        body.ResetCenterOfMass();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(goods.GroundTag)) return;
        Log.Info($"BonusLoad '{Name}' is on the ground.");
        _OnErrorBonus?.Invoke();
    }

    /// <summary>Raises the event as a landing would (tests of its listeners).</summary>
    public static void Raise() => _OnErrorBonus?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents() => _OnErrorBonus = null;
}
