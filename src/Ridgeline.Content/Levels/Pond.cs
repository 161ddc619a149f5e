using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>A pond dug into a map: its centre on the ground plane, its radius and its water level.</summary>
public readonly record struct Pond(Vector2 Centre, float Radius, float WaterLevel);
