namespace Ridgeline.Game.Ads;

/// <summary>Where the last request of one ad format stands.</summary>
public enum AdsLoadingStatus
{
    NotLoaded = 0,
    /// <summary>A request is outstanding.</summary>
    Loading = 1,
    Loaded = 2,
    /// <summary>The last request of the format failed to fill.</summary>
    NoInventory = 3,
}
