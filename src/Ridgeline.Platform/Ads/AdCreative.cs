using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>What a simulated ad shows: a headline, a line of text and the colours of its drawing.</summary>
public sealed record AdCreative(string Headline, string Body, Color Background, Color Accent);
