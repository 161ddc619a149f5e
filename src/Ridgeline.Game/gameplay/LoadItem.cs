using Ridgeline.Engine;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A load item on a mission trailer. When its own mission starts it floats for a moment while the
/// trailer is coupled and then settles on the bed; the first time it touches the ground it reports
/// its mission failed.
/// </summary>
public sealed class LoadItem : Component
{
    public delegate void OnErrorMission(MissionKit missionKit);

    /// <summary>A load item has touched the ground.</summary>
    public static event OnErrorMission? _OnErrorMission;

    /// <summary>How long the item floats when its mission starts, seconds.</summary>
    public const float FloatSeconds = 0.15f;

    /// <summary>The item has already touched the ground.</summary>
    public bool coll;

    private Rigidbody? _body;

    public MissionKit? Kit => GetComponent<MissionKit>();

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        Dorse._Mission_OnStart += OnMissionStart;
    }

    protected override void OnDestroy() => Dorse._Mission_OnStart -= OnMissionStart;

    private void OnMissionStart(int missionId, GameObject? finishTarget)
    {
        if (Kit is not { } kit || missionId != kit.missionID || _body == null) return;
        _body.UseGravity = false;
        Invoke(nameof(GravityOn), FloatSeconds);
    }

    public void GravityOn()
    {
        if (_body == null || _body.IsDestroyed) return;
        _body.UseGravity = true;
        _body.ResetCenterOfMass();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (coll || !collision.GameObject.CompareTag(goods.GroundTag)) return;
        coll = true;
        var kit = Kit;
        if (kit == null) { Log.Error($"LoadItem '{Name}' has no MissionKit; its fall fails no mission."); return; }
        Log.Info($"LoadItem '{Name}' of mission {kit.missionID} is on the ground.");
        _OnErrorMission?.Invoke(kit);
    }

    /// <summary>Raises the event as a fallen item would (tests of its listeners).</summary>
    public static void Raise(MissionKit kit) => _OnErrorMission?.Invoke(kit);

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents() => _OnErrorMission = null;
}
