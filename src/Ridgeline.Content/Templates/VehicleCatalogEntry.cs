namespace Ridgeline.Content.Templates;

/// <summary>One vehicle of the shared list: its name, its price in cash and its look.</summary>
/// <param name="Name">Shown name and the template name of its model.</param>
/// <param name="Price">Price in cash; vehicle 0 is every player's and costs nothing.</param>
/// <param name="Look">Body, cabin and wheel sizes and colours.</param>
public sealed record VehicleCatalogEntry(string Name, int Price, VehicleCatalogLook Look);
