namespace Ridgeline.Platform.Ads;

/// <summary>One ad request. The game builds it with no options: no keywords, no extras.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
