namespace Ridgeline.Platform.Ads;

/// <summary>What an impression earned, reported by the paid event.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);
