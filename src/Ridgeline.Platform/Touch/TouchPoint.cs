using System.Numerics;

namespace Ridgeline.Platform.Touch;

/// <summary>One finger on the screen this frame: its id, position and movement since the last frame in window pixels, and its phase.</summary>
public readonly record struct TouchPoint(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
