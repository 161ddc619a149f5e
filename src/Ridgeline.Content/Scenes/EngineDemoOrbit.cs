/*
 * Moves its own object round Centre each frame, after the regular updates, with Start placing it
 * once so the first view is already on the circle.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Scenes;

/// <summary>Circles the demo camera around a point at a height above the terrain, looking at the point.</summary>
public sealed class EngineDemoOrbit : Component
{
    public Vector3 Centre;
    public float Radius = 52f;
    public float Height = 17f;
    public float DegreesPerSecond = 6f;
    public float StartAngle = 200f;
    public Terrain? Ground;

    private float _angle;

    protected override void Start()
    {
        _angle = StartAngle;
        Place();
    }

    protected override void LateUpdate()
    {
        _angle = MathUtil.Wrap360(_angle + DegreesPerSecond * Time.DeltaTime);
        Place();
    }

    private void Place()
    {
        float a = _angle * MathUtil.Deg2Rad;
        // Angle 0 lies on +Z and 90 on +X.
        var p = Centre + new Vector3(MathF.Sin(a) * Radius, 0, MathF.Cos(a) * Radius);
        float ground = Ground != null && Ground.Contains(p) ? Ground.HeightAt(p) : Centre.Y;
        // Over a hollow the centre's height counts instead: centre 12 and ground 8 give 29, ground
        // 15 gives 32.
        p.Y = Math.Max(ground, Centre.Y) + Height;
        Transform.Position = p;
        Transform.LookAt(Centre + new Vector3(0, 4, 0));
    }
}
