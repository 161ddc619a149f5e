using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>The menus' slow camera: circles a point at a fixed distance and height, always looking at it.</summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 Target;
    public float Distance = 9f;
    public float Height = 3f;

    /// <summary>Degrees per second of scaled time.</summary>
    public float DegreesPerSecond = 6f;

    /// <summary>Current angle around the target, degrees.</summary>
    public float Angle;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        Angle = (Angle + DegreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    private void Place()
    {
        float a = Angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Distance, Height, MathF.Cos(a) * Distance);
        Transform.LookAt(Target);
    }
}
