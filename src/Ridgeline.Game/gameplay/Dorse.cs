using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// A mission trailer. It waits at its pick-up (held on its parking stand, with the start flag over
/// it) until a truck's hitch pin touches its coupling; then it announces its mission, rides on its
/// hinge joint behind the truck and, on entering its own mission's end point, is uncoupled, parked
/// and reported delivered. A load of its mission touching the ground fails the mission and uncouples
/// the trailer for good. A delivered or failed trailer takes no further part: a failed trailer pushed
/// into its end point pays nothing and is not counted again.
/// </summary>
public sealed class Dorse : Component
{
    public const string EndMissionPointTag = "EndMissionPoint", EndBonusPointTag = "EndBonusPoint";

    /// <summary>Name of the parking stand under the drawbar, folded away once the trailer is hitched.</summary>
    public const string StandName = "Stand";

    public delegate void Mission_OnStart(int missionId, GameObject? finishTarget);
    public delegate void Mission_OnFinish(MissionKit missionKit);
    public delegate void OnSuccesBonus();

    /// <summary>A trailer has been hitched.</summary>
    public static event Mission_OnStart? _Mission_OnStart;

    /// <summary>A trailer has reached its end point.</summary>
    public static event Mission_OnFinish? _Mission_OnFinish;

    /// <summary>A trailer has entered a bonus point.</summary>
    public static event OnSuccesBonus? _OnSuccesBonus;

    public GameObject? finishTarget;

    /// <summary>The trailer has been delivered.</summary>
    public bool onOff;

    /// <summary>The mission has failed.</summary>
    public bool errorMission;

    public GameObject? startFlag;
    public GameObject? finishFlag;

    /// <summary>What rides the bed (its load items or bonus load): moved with the trailer when it is hitched.</summary>
    public List<Rigidbody> Loads = new();

    /// <summary>Widest angle, degrees, between a trailer and the truck it is hitched to: beyond it the trailer is swung round its hitch.</summary>
    public float maxHitchAngle = 0f;

    /// <summary>The trailer is coupled to a truck now.</summary>
    public bool Hitched { get; private set; }

    public MissionKit? Kit => GetComponent<MissionKit>();

    public int MissionId => Kit?.missionID ?? 0;

    protected override void OnEnable() => LoadItem._OnErrorMission += OnErrorMission;

    protected override void OnDisable() => LoadItem._OnErrorMission -= OnErrorMission;

    /// <summary>The trailer has been hitched: its mission starts and its pick-up flag goes.</summary>
    public void OnStartMission()
    {
        _Mission_OnStart?.Invoke(MissionId, finishTarget);
        startFlag?.SetActive(false);
    }

    /// <summary>
    /// Couples the trailer to <paramref name="tow"/> with its hinge's anchor on <paramref name="hitchPoint"/>:
    /// the trailer and what rides it are moved there together and given the truck's speed there, so
    /// the load does not slide off at the jerk of a hitch made on the move.
    /// </summary>
    public void CoupleTo(HingeJoint joint, Rigidbody tow, Vector3 hitchPoint)
    {
        // Turn the trailer (and its load) round its hitch into the truck's line first: the hinge lets
        // it swing only about its upright, so a trailer left level while the truck leans on a slope,
        // or picked up at a slant, would be wrenched into line and throw its load off.
        var anchor = Transform.TransformPoint(joint.Anchor);
        float turn = DeltaAngle(Yaw(tow.Transform), Yaw(Transform));
        float keep = Math.Clamp(turn, -maxHitchAngle, maxHitchAngle);
        var aligned = Quaternion.Normalize(tow.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, keep * MathUtil.Deg2Rad));
        var spin = Quaternion.Normalize(aligned * Quaternion.Inverse(Transform.Rotation));
        var delta = hitchPoint - anchor;
        var speed = tow.GetPointVelocity(hitchPoint);
        Move(Transform, anchor, spin, delta);
        var own = GetComponent<Rigidbody>();
        if (own != null)
        {
            own.IsKinematic = false;
            own.Velocity = speed;
            own.AngularVelocity = Vector3.Zero;
        }
        foreach (var load in Loads)
        {
            if (load == null || load.IsDestroyed) continue;
            Move(load.Transform, anchor, spin, delta);
            if (load.IsKinematic) continue;
            load.Velocity = speed;
            load.AngularVelocity = Vector3.Zero;
        }
        // The coupling is made at the next step, once the bodies stand where they were just put; the
        // load rides strapped in its places while the trailer settles on its wheels.
        _coupleTo = (joint, tow);
        _strapped.Clear();
        var inverse = Quaternion.Inverse(Transform.Rotation);
        foreach (var load in Loads)
            if (load is { IsDestroyed: false, IsKinematic: false })
                _strapped.Add((load, Vector3.Transform(load.Transform.Position - Transform.Position, inverse), Quaternion.Normalize(inverse * load.Transform.Rotation)));
        _strapLeft = StrapSeconds;
        Hitched = true;
        Transform.Find(StandName)?.GameObject.SetActive(false);
    }

    /// <summary>How long the load rides strapped in its places after the trailer is hitched, seconds.</summary>
    public const float StrapSeconds = 0.5f;

    /// <summary>A strapped item moved further than this from its place by anything else is let go.</summary>
    public const float StrapSlackMetres = 0.5f;

    private (HingeJoint Joint, Rigidbody Tow)? _coupleTo;
    private readonly List<(Rigidbody Body, Vector3 Place, Quaternion Turn)> _strapped = new();
    private float _strapLeft;

    protected override void FixedUpdate()
    {
        if (_strapLeft > 0f) HoldLoad();
        if (_coupleTo is not { } pending) return;
        _coupleTo = null;
        if (!Hitched || pending.Joint.IsDestroyed || pending.Tow.IsDestroyed) return;
        pending.Joint.Enabled = true;
        pending.Joint.ConnectedBody = pending.Tow;
    }

    /// <summary>Keeps each load item in its place on the bed, moving with it.</summary>
    private void HoldLoad()
    {
        _strapLeft -= Time.FixedDeltaTime;
        var bed = GetComponent<Rigidbody>();
        if (bed == null || !Hitched) { _strapLeft = 0f; return; }
        for (int i = _strapped.Count - 1; i >= 0; i--)
        {
            var (body, place, turn) = _strapped[i];
            var at = Transform.TransformPoint(place);
            // An item knocked well out of its place by something else is let go at once.
            if (body.IsDestroyed || Vector3.Distance(body.Transform.Position, at) > StrapSlackMetres) { _strapped.RemoveAt(i); continue; }
            body.Transform.Position = at;
            body.Transform.Rotation = Quaternion.Normalize(Transform.Rotation * turn);
            body.Velocity = bed.GetPointVelocity(at);
            body.AngularVelocity = bed.AngularVelocity;
        }
    }

    /// <summary>Turns a body by <paramref name="spin"/> about <paramref name="pivot"/>, then shifts it by <paramref name="delta"/>.</summary>
    private static void Move(Transform t, Vector3 pivot, Quaternion spin, Vector3 delta)
    {
        t.Position = pivot + Vector3.Transform(t.Position - pivot, spin) + delta;
        t.Rotation = Quaternion.Normalize(spin * t.Rotation);
    }

    private static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * MathUtil.Rad2Deg;

    private static float DeltaAngle(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(EndBonusPointTag))
        {
            _OnSuccesBonus?.Invoke();
            return;
        }
        if (!other.GameObject.CompareTag(EndMissionPointTag)) return;
        var point = other.GameObject.GetComponent<MissionKit>() ?? other.AttachedRigidbody?.GetComponent<MissionKit>();
        // A failed trailer is done with: pushed into its end point it neither pays nor counts again.
        if (onOff || errorMission || point == null || point.missionID != MissionId) return;
        var kit = Kit!;
        finishFlag?.SetActive(false);
        Uncouple(destroy: false);
        Park();
        onOff = true;
        Log.Info($"Dorse '{Name}': mission {kit.missionID} delivered.");
        _Mission_OnFinish?.Invoke(kit);
        var hud = MissionGUI.instance;
        if (hud == null) { Log.Error($"Dorse '{Name}': no missions HUD in the scene to pay mission {kit.missionID}."); return; }
        hud.On_MissionEndPanel(kit);
        hud.CheckMissions();
    }

    private void OnErrorMission(MissionKit missionKit)
    {
        if (onOff || missionKit.missionID != MissionId || errorMission) return;
        errorMission = true;
        Uncouple(destroy: true);
        Log.Info($"Dorse '{Name}': mission {missionKit.missionID} failed, a load is on the ground.");
        var hud = MissionGUI.instance;
        if (hud == null) { Log.Error($"Dorse '{Name}': no missions HUD in the scene to record mission {missionKit.missionID}."); return; }
        hud.On_MissionError();
        hud.CheckMissions();
    }

    private void Uncouple(bool destroy)
    {
        var joint = GetComponent<HingeJoint>();
        Hitched = false;
        _coupleTo = null;
        if (joint == null) return;
        joint.Disconnect();
        if (destroy) Objects.Destroy(joint);
    }

    /// <summary>A delivered trailer is set on its stand where it was left: it stays put with its load.</summary>
    private void Park()
    {
        var own = GetComponent<Rigidbody>();
        if (own == null) return;
        own.Velocity = Vector3.Zero;
        own.AngularVelocity = Vector3.Zero;
        own.IsKinematic = true;
    }

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents()
    {
        _Mission_OnStart = null;
        _Mission_OnFinish = null;
        _OnSuccesBonus = null;
    }
}
