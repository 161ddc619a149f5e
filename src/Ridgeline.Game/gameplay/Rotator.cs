using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// Spins its object about the vertical axis by a curve-shaped step each frame: the step is
/// <see cref="curve"/> at the component's running time times <see cref="speed"/> degrees, per frame
/// rather than per second. Tilts are dropped: the object keeps only its heading.
/// </summary>
public sealed class Rotator : Component
{
    public AnimationCurve curve = AnimationCurve.Constant(1f);
    public float speed = 1f;

    /// <summary>Scaled game time since the component began turning.</summary>
    public float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        float a = curve.Evaluate(time);
        float heading = Transform.EulerAngles.Y;
        Transform.EulerAngles = new System.Numerics.Vector3(0f, heading + a * speed, 0f);
    }
}
