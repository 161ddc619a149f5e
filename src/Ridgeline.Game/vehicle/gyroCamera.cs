using System.Numerics;
using Ridgeline.Engine;

#pragma warning disable CS8981 // the scenes know the component by this name
namespace Ridgeline.Game.Vehicle;

/// <summary>A camera that rolls with the device's tilt (on the desktop, with the emulated tilt of the steering keys), while "SCREENTILT" is 1.</summary>
public sealed class gyroCamera : Component
{
    public Vector3 normPosition;
    public bool tilten;

    protected override void Start()
    {
        tilten = GameObject.Runtime.Prefs.GetInt("SCREENTILT", 1) == 1;
        normPosition = Transform.LocalPosition;
    }

    public void OnOffTilt(bool on)
    {
        tilten = on;
        if (!on) Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!tilten) return;
        var g = Input.Acceleration;
        float roll = -MathF.Atan2(g.X, MathF.Sqrt(g.Y * g.Y + g.Z * g.Z)) * 57.29578f;
        var e = Transform.LocalEulerAngles;
        float z = e.Z + MathUtil.WrapSigned(roll - e.Z) * Math.Clamp(Time.DeltaTime * 2.5f, 0f, 1f);
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }
}
