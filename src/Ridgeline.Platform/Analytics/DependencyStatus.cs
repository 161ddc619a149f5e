namespace Ridgeline.Platform.Analytics;

/// <summary>Outcome of the analytics dependency check; anything but <see cref="Available"/> names why reporting is off.</summary>
public enum DependencyStatus
{
    Available = 0,
    Missing = 1,
    Disabled = 2,
    Outdated = 3,
    Failed = 4,
}
