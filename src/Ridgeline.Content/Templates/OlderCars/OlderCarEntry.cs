using Ridgeline.Content.Templates.Vehicles;
using Ridgeline.Engine;

namespace Ridgeline.Content.Templates.OlderCars;

/// <summary>
/// One car of the garage: its name (the template's resource name "CARS/" + name, the database's car
/// name and the paint key), its price in coins, the coin bonus a challenge level pays with it, its
/// body and drive, and its paint palette.
/// </summary>
/// <param name="Name">Object and template name; never shown translated.</param>
/// <param name="Title">The name the garage shows.</param>
/// <param name="Price">Price in coins; 0 for the car every player starts with.</param>
/// <param name="LevelBonus">Coins added to a challenge level's reward when it is driven with this car.</param>
/// <param name="Spec">Body, wheels, mass, engine and grip.</param>
/// <param name="Palette">Body colours the garage offers, from 0.</param>
/// <param name="DefaultColor">The palette index shown before the player has chosen.</param>
public sealed record OlderCarEntry(string Name, string Title, int Price, int LevelBonus, VehicleSpec Spec, Color[] Palette, int DefaultColor = 0)
{
    public string ResourcePath => OlderCarCatalog.Folder + Name;
}
