using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>One point of a contact, with the collider of the receiving side.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
