namespace Ridgeline.Engine;

/// <summary>How a force call changes a body: as a force (N) or acceleration over the fixed step, or at once as an impulse (N·s) or velocity change.</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
