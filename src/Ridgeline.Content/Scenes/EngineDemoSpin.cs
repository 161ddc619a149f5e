using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Scenes;

/// <summary>Turns its object about its up axis and bobs it up and down (the demo's props).</summary>
public sealed class EngineDemoSpin : Component
{
    public float DegreesPerSecond = 40f;
    public float BobHeight = 0.4f;
    public float BobSeconds = 2.5f;

    private Vector3 _home;

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
        float phase = Time.Elapsed / Math.Max(0.1f, BobSeconds) * MathF.Tau;
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin(phase) * BobHeight, 0);
    }
}
