using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Levels;

/// <summary>On an enemy vehicle of a destruction arena: sets its AI driver on the player's vehicle when the arena starts.</summary>
public sealed class DestructionEnemyHunter : Component
{
    protected override void Start()
    {
        var driver = GetComponent<AiCarDriver>();
        var gp = Objects.FindObjectOfType<GamePlay>();
        int vehicle = Prefs.GetInt(StateKeys.SelectedVehicle);
        if (driver == null || gp == null || vehicle < 0 || vehicle >= gp.Cars.Length || gp.Cars[vehicle] == null)
        {
            Log.Error($"DestructionEnemyHunter on '{Name}': no AI driver, gameplay controller or vehicle {vehicle} to hunt; the enemy stands still.");
            return;
        }
        driver.Target = gp.Cars[vehicle]!.Transform;
    }
}
