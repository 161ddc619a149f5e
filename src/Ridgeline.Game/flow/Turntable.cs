using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>Turns its object slowly about the vertical axis: the vehicle-selection podium.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second of scaled time.</summary>
    public float DegreesPerSecond = 20f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
