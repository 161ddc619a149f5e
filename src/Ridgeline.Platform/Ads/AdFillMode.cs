namespace Ridgeline.Platform.Ads;

/// <summary>How the simulated networks decide whether a request fills.</summary>
public enum AdFillMode
{
    /// <summary>Each unit fills with its configured rate.</summary>
    Configured,
    /// <summary>Every request fills.</summary>
    All,
    /// <summary>No request fills.</summary>
    None,
}
