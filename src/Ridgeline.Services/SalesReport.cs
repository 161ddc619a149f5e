namespace Ridgeline.Services;

/// <summary>One sales report as stored: where, on which platform, the price shown and the product bought.</summary>
public sealed record SalesReport(string Country, string Platform, string Price, string ProductCode);
