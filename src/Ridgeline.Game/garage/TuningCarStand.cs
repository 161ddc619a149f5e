using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The tuning scene's stand: at start it creates the garage's current car (<see cref="SceneLoader.active_car"/>)
/// at <see cref="CreatePoint"/>, standing braked for show; its tuning attaches itself to the tuning screen.
/// </summary>
public sealed class TuningCarStand : Component
{
    public Transform? CreatePoint;

    /// <summary>The car on the stand, once created.</summary>
    public GameObject? car;

    protected override void Start()
    {
        car = CarSpawner.Load(SceneLoader.active_car, CreatePoint, nameof(TuningCarStand));
        var controller = car?.GetComponent<CarController>();
        if (controller != null) controller.garageMode = true;
    }
}
