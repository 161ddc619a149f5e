using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The showroom's turning floor: a kinematic body turned a little every physics step, so the braked
/// car standing on it turns with it on its own wheels and springs.
/// </summary>
public sealed class GarageTurntable : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float DegreesPerSecond = 10f;

    /// <summary>The floor's heading, degrees.</summary>
    public float Angle;

    private Rigidbody? _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body != null) _body.IsKinematic = true;
        Angle = Transform.EulerAngles.Y;
    }

    protected override void FixedUpdate()
    {
        Angle = (Angle + DegreesPerSecond * Time.FixedDeltaTime) % 360f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * MathUtil.Deg2Rad);
        if (_body != null) _body.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }
}
