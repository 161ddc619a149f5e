using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The guidance arrow of a mission scene: hidden until a trailer is hitched, then floating over the
/// player's car and pointing at the running mission's end point until that mission is delivered or
/// fails. The end or failure of another mission (a stray load of a trailer not yet hitched) leaves
/// it pointing.
/// </summary>
public sealed class MissionNavigation : Component
{
    public bool enMission;
    public Transform? target;

    /// <summary>The arrow; it points along its forward axis.</summary>
    public GameObject? pointer;

    /// <summary>What the arrow floats over; the open land's car when unset.</summary>
    public Transform? follow;

    /// <summary>Height of the arrow over what it follows, metres.</summary>
    public float height = 3.6f;

    /// <summary>The mission the arrow points for, while it points.</summary>
    public int MissionId { get; private set; }

    protected override void Awake() => pointer?.SetActive(false);

    protected override void Start()
    {
        Dorse._Mission_OnFinish += OnMissionFinish;
        Dorse._Mission_OnStart += OnMissionStart;
        LoadItem._OnErrorMission += OnErrorMission;
    }

    protected override void OnDestroy()
    {
        Dorse._Mission_OnFinish -= OnMissionFinish;
        Dorse._Mission_OnStart -= OnMissionStart;
        LoadItem._OnErrorMission -= OnErrorMission;
    }

    private void OnMissionStart(int missionId, GameObject? finishTarget)
    {
        target = finishTarget?.Transform;
        MissionId = missionId;
        enMission = target != null;
        pointer?.SetActive(enMission);
    }

    private void OnMissionFinish(MissionKit missionKit) => StopFor(missionKit);

    private void OnErrorMission(MissionKit missionKit) => StopFor(missionKit);

    private void StopFor(MissionKit missionKit)
    {
        if (!enMission || missionKit.missionID != MissionId) return;
        target = null;
        enMission = false;
        pointer?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!enMission || pointer == null || target == null) return;
        var over = follow ?? LandSpace_CarLoader.ACTIVE_CAR?.Transform;
        if (over != null && !over.GameObject.IsDestroyed) pointer.Transform.Position = over.Position + new Vector3(0f, height, 0f);
        var from = pointer.Transform.Position;
        var aim = new Vector3(target.Position.X, from.Y, target.Position.Z);
        if (Vector3.DistanceSquared(aim, from) > 0.01f) pointer.Transform.LookAt(aim);
    }
}
