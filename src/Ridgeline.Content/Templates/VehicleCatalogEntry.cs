using Ridgeline.Content.Templates.Vehicles;

namespace Ridgeline.Content.Templates;

/// <summary>One vehicle of the shared list: its price in cash and its spec (look and drive).</summary>
/// <param name="Price">Price in cash; vehicle 0 is every player's and costs nothing.</param>
/// <param name="Spec">Body, wheels and drive; its name is the shown name and the model's object name.</param>
public sealed record VehicleCatalogEntry(int Price, VehicleSpec Spec)
{
    public string Name => Spec.Name;
}
