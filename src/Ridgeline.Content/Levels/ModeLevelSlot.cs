using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>The objects one level of parking, destruction or transportation gives the gameplay controller.</summary>
/// <param name="Root">The level's objects, inactive until the level is played.</param>
/// <param name="Start">Where the vehicle starts.</param>
/// <param name="Endpoint">Transportation only: the destination the arrow points at.</param>
public sealed record ModeLevelSlot(GameObject Root, Transform Start, GameObject? Endpoint = null);
