using System.Numerics;

namespace Ridgeline.Game.Gameplay;

/// <summary>One flight of an intro camera: the points it flies through and the point it looks at.</summary>
public sealed record IntroFlyoverPath(Vector3[] Waypoints, Vector3 Focus);
