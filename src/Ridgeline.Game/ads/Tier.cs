namespace Ridgeline.Game.Ads;

/// <summary>A step of an ad format's price waterfall.</summary>
internal enum Tier
{
    None,
    High,
    Medium,
    Low,
    Fallback,
}
