using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Vehicles;

/// <summary>
/// Where a wheel touches the ground this step: the contact, the ground's normal and collider, the
/// load on the tyre, the tyre's forward and sideways directions on the ground, and the slip speeds
/// (m/s) along them.
/// </summary>
public readonly record struct WheelHit(
    Vector3 Point,
    Vector3 Normal,
    Collider Collider,
    float Force,
    Vector3 ForwardDir,
    Vector3 SidewaysDir,
    float ForwardSlip,
    float SidewaysSlip);
