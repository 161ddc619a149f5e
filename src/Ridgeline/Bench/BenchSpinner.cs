using Ridgeline.Engine;

namespace Ridgeline.Bench;

/// <summary>A component that does a little work every frame: it turns its object.</summary>
public sealed class BenchSpinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
}
