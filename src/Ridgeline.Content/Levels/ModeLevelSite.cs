using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>A place on the map a level is built at: a point on a road and the road's heading there.</summary>
public readonly record struct ModeLevelSite(Vector3 Position, float HeadingDegrees);
