namespace Ridgeline.Engine;

/// <summary>
/// Marks a component that keeps its Update and LateUpdate while the game is suspended (in the
/// background behind a full-screen ad): what draws the thing on top. Every other component holds.
/// </summary>
public interface IRunsWhileSuspended
{
}
