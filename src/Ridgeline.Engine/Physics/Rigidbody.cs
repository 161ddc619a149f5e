using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ridgeline.Engine;

/// <summary>
/// Makes its object move by physics. The colliders on the object and below it (up to another rigid
/// body) form its shape. A kinematic body moves only where the game moves it and pushes dynamic
/// bodies without being pushed back. Forces gather until the next physics step, which applies them with
/// gravity; impulses and velocity changes act at once. Moving the object's transform teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private Vector3 _pendingVelocity, _pendingAngular;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                Log.Warning($"Rigidbody on '{Name}': mass {value} is not a positive number; keeping {_mass} kg.");
                return;
            }
            _mass = value;
            World?.MarkBodyDirty(this);
        }
    }

    /// <summary>Linear drag per second: velocity shrinks by this fraction each second.</summary>
    public float Drag;

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag = 0.05f;

    public bool UseGravity = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body != null) ApplyMotionType();
        }
    }

    /// <summary>Centre of mass in the object's local frame. Unset, it is the centre of the colliders' volume.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            _centerOfMass = value;
            _centerOfMassSet = true;
            World?.MarkBodyDirty(this);
        }
    }

    /// <summary>Turns automatic centre of mass back on.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMassSet = false;
        World?.MarkBodyDirty(this);
    }

    internal bool CenterOfMassIsSet => _centerOfMassSet;

    /// <summary>Fast bodies test their path so they do not pass through thin walls.</summary>
    public bool ContinuousCollision;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? (Vector3)Body.Position : Transform.TransformPoint(_centerOfMass);

    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _pendingVelocity;
        set
        {
            if (!Finite(value)) { Log.Warning($"Rigidbody on '{Name}': ignored a non-finite velocity."); return; }
            if (Body != null) Body.Velocity = value;
            else _pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _pendingAngular;
        set
        {
            if (!Finite(value)) { Log.Warning($"Rigidbody on '{Name}': ignored a non-finite angular velocity."); return; }
            if (Body != null) Body.AngularVelocity = value;
            else _pendingAngular = value;
        }
    }

    internal JRigidBody? Body { get; set; }
    internal PhysicsWorld? World { get; set; }
    internal Vector3 BodyComOffset { get; set; }
    internal int SyncedVersion { get; set; } = -1;
    internal Vector3? KinematicTarget { get; set; }
    internal Quaternion? KinematicRotationTarget { get; set; }

    internal void TakePendingVelocities(out Vector3 linear, out Vector3 angular)
    {
        linear = _pendingVelocity;
        angular = _pendingAngular;
        _pendingVelocity = _pendingAngular = Vector3.Zero;
    }

    internal void ApplyMotionType()
    {
        if (Body == null) return;
        Body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = UseGravity && !_isKinematic;
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return _pendingVelocity;
        var w = (Vector3)Body.AngularVelocity;
        return (Vector3)Body.Velocity + Vector3.Cross(w, worldPoint - (Vector3)Body.Position);
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => ApplyLinear(force, mode);

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        ApplyLinear(Transform.TransformDirection(localForce), mode);

    /// <summary>A force at a world point: it pushes the centre of mass and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force) || !Finite(worldPoint) || _isKinematic) return;
        if (Body == null)
        {
            _pendingVelocity += ToImpulse(force, mode) / _mass;
            return;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            var f = mode == ForceMode.Acceleration ? force * _mass : force;
            AccumulatedForce += f;
            AccumulatedTorque += Vector3.Cross(worldPoint - (Vector3)Body.Position, f);
            return;
        }
        var jj = (JVector)ToImpulse(force, mode);
        var p = (JVector)worldPoint;
        Body.ApplyImpulse(in jj, in p);
    }

    /// <summary>A torque in N·m (world axes), or an angular impulse or angular velocity change in the instant modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque) || Body == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: AccumulatedTorque += torque; break;
            case ForceMode.Impulse: Body.AngularVelocity += JVector.Transform((JVector)torque, Body.InverseInertia); break;
            case ForceMode.Acceleration: AccumulatedAngularAcceleration += torque; break;
            default: Body.AngularVelocity += (JVector)torque; break;
        }
    }

    /// <summary>Forces and torques gathered for the coming step; the world spreads them over its substeps.</summary>
    internal Vector3 AccumulatedForce { get; set; }
    internal Vector3 AccumulatedTorque { get; set; }
    internal Vector3 AccumulatedAngularAcceleration { get; set; }

    internal void ClearAccumulated() => AccumulatedForce = AccumulatedTorque = AccumulatedAngularAcceleration = Vector3.Zero;

    /// <summary>Moves a kinematic body to a point over the next physics step (it pushes what is in its way).</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic) KinematicTarget = position;
        else Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic) KinematicRotationTarget = rotation;
        else Transform.Rotation = rotation;
    }

    private void ApplyLinear(Vector3 force, ForceMode mode)
    {
        if (!Finite(force) || _isKinematic) return;
        if (Body == null)
        {
            _pendingVelocity += ToImpulse(force, mode) / _mass;
            return;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            AccumulatedForce += mode == ForceMode.Acceleration ? force * _mass : force;
            return;
        }
        var jj = (JVector)ToImpulse(force, mode);
        Body.ApplyImpulse(in jj);
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode)
    {
        float dt = Runtime.Current.Clock.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * dt * _mass,
            ForceMode.Impulse => force,
            _ => force * _mass,
        };
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable() => PhysicsWorld.For(GameObject.Runtime).AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);
}
