using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Ridgeline.Engine;

/// <summary>
/// Pins this object's rigid body to another body (or, with none, to the world) at an anchor, free to
/// turn about one axis (a trailer coupling, a door). Connect and disconnect at run time; a joint
/// pulled harder than <see cref="BreakForce"/> breaks and stays disconnected.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connected;
    private bool _connectedToWorld = true;
    private JHinge? _native;
    private bool _wantConnected = true;

    /// <summary>The anchor in this object's local frame.</summary>
    public Vector3 Anchor;

    /// <summary>The turning axis in this object's local frame.</summary>
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Limits the turn to <see cref="MinAngle"/>..<see cref="MaxAngle"/> degrees when set.</summary>
    public bool UseLimits;
    public float MinAngle = -90f;
    public float MaxAngle = 90f;

    /// <summary>The pull in newtons that breaks the joint; infinite never breaks.</summary>
    public float BreakForce = float.PositiveInfinity;

    /// <summary>Raised once when the joint breaks.</summary>
    public event Action<HingeJoint>? Broke;

    /// <summary>The body on the other side; null pins to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            _connectedToWorld = value == null;
            _wantConnected = true;
            IsBroken = false;
            Rebuild();
        }
    }

    public bool IsConnected => _native != null;

    public bool IsBroken { get; private set; }

    /// <summary>The force the joint carried in the last step, in newtons.</summary>
    public float CurrentForce { get; private set; }

    internal bool NeedsBuild => _native == null && _wantConnected && !IsBroken && IsActiveAndEnabled && (_connected != null || _connectedToWorld);

    /// <summary>Couples to a body where the two stand now.</summary>
    public void Connect(Rigidbody body) => ConnectedBody = body;

    /// <summary>Releases the coupling; the bodies move apart freely.</summary>
    public void Disconnect()
    {
        _wantConnected = false;
        Remove();
    }

    private void Rebuild()
    {
        Remove();
        if (World != null) World.Flush();
    }

    private PhysicsWorld? World { get; set; }

    internal void Build(PhysicsWorld world)
    {
        var own = GetComponent<Rigidbody>();
        if (own?.Body == null) return;
        var other = _connected?.Body;
        if (_connected != null && other == null) return;
        if (_connected == own)
        {
            Log.Warning($"HingeJoint on '{Name}' is connected to its own body; it stays disconnected.");
            _wantConnected = false;
            return;
        }
        var axis = Axis.LengthSquared() > 1e-9f ? Vector3.Normalize(Axis) : Vector3.UnitY;
        var worldAnchor = Transform.TransformPoint(Anchor);
        var worldAxis = Transform.TransformDirection(axis);
        var limit = UseLimits ? AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) : AngularLimit.Full;
        _native = new JHinge(world.Native, other ?? world.Native.NullBody, own.Body, worldAnchor, worldAxis, limit, JointDrive.None);
    }

    /// <summary>Checks the load after a step and breaks the joint when it is pulled too hard.</summary>
    internal void AfterStep(float substepDt)
    {
        if (_native == null) return;
        var socket = _native.Constraints.OfType<BallSocket>().FirstOrDefault();
        if (socket == null || !socket.IsValid) return;
        CurrentForce = ((Vector3)socket.Impulse).Length() / substepDt;
        if (CurrentForce <= BreakForce) return;
        Log.Info($"HingeJoint on '{Name}' broke at {CurrentForce:0} N.");
        IsBroken = true;
        Remove();
        Broke?.Invoke(this);
    }

    internal void BodyRemoved(Rigidbody rb)
    {
        if (_native == null) return;
        if (rb == _connected || rb == GetComponent<Rigidbody>()) _native = null; // the world removed its constraints
    }

    private void Remove()
    {
        if (_native == null) return;
        try { _native.Remove(); }
        catch (Exception ex) { Log.Warning($"HingeJoint on '{Name}': removing the coupling failed: {ex.Message}"); }
        _native = null;
        CurrentForce = 0;
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.For(GameObject.Runtime);
        World.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        Remove();
        World?.RemoveJoint(this);
    }
}
