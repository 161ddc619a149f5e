using Ridgeline.Engine;

namespace Ridgeline.Game.Records;

/// <summary>
/// Drives a ghost along a recorded path: each frame its object takes the path's pose at the run's
/// time, between the two samples around it. Once the path is over the ghost waits at its end a
/// moment and then goes.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>How long the ghost stays at the end of its path.</summary>
    public const float LingerSeconds = 1.5f;

    public GhostTrack? Track;

    /// <summary>The run's time the ghost keeps to.</summary>
    public Func<float>? Clock;

    protected override void LateUpdate()
    {
        if (Track == null || Clock == null) return;
        float now = Clock();
        if (now > Track.Duration + LingerSeconds)
        {
            GameObject.SetActive(false);
            return;
        }
        var pose = Track.PoseAt(now);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
