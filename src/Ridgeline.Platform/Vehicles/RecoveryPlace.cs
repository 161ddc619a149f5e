using System.Numerics;

namespace Ridgeline.Platform.Vehicles;

/// <summary>Where a vehicle is put back: a point on (or above) the ground and the heading it faces, degrees about the up axis.</summary>
public readonly record struct RecoveryPlace(Vector3 Position, float Heading);
