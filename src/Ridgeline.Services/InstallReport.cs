namespace Ridgeline.Services;

/// <summary>One install report as stored: the country the game had looked up and its platform.</summary>
public sealed record InstallReport(string Country, string CountryCode, string Platform);
