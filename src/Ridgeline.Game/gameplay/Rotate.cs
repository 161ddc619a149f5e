using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>Spins its object about the vertical axis at <see cref="DegreesPerSecond"/> of scaled game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The object's Euler angles, taken at start and turned every frame.</summary>
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
