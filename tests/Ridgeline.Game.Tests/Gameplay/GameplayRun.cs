using System.Numerics;
using Ridgeline.Content.Scenes;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Starts the gameplay scene with stored choices and moves its vehicle about, for the gameplay tests.</summary>
public static class GameplayRun
{
    /// <summary>
    /// Stores the mode, level and vehicle, builds "GamePlyN" and runs its first frame. <paramref name="edit"/>
    /// changes the scene's data after it is built and before the controller starts, as a scene editor would.
    /// </summary>
    public static GamePlay Start(GameHarness game, int mode, int level = 0, int vehicle = 0, Action<GamePlay>? edit = null, bool setMode = true)
    {
        if (setMode) game.Prefs.SetInt(StateKeys.ModeValue, mode);
        foreach (var key in new[] { StateKeys.SelectedLevel, StateKeys.TpSelectedLevel, StateKeys.DSelectedLevel, StateKeys.PkSelectedLevel })
            game.Prefs.SetInt(key, level);
        game.Prefs.SetInt(StateKeys.SelectedVehicle, vehicle);
        game.Runtime.Scenes.LoadNow(GamePlayScene.Name);
        var gp = game.Component<GamePlay>();
        edit?.Invoke(gp);
        game.Frames(1);
        return gp;
    }

    public static GameObject Car(GamePlay gp) => gp.Cars[gp.carnum]!;

    public static CarDriveController Driver(GamePlay gp) => Car(gp).GetComponent<CarDriveController>()!;

    /// <summary>Sets the vehicle down at a point, still, facing <paramref name="headingDegrees"/>.</summary>
    public static void Teleport(GamePlay gp, Vector3 position, float headingDegrees = 0f)
    {
        var car = Car(gp);
        car.Transform.Position = position;
        car.Transform.EulerAngles = new Vector3(0f, headingDegrees, 0f);
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Puts the vehicle inside a trigger and runs frames until the physics has reported the contact.</summary>
    public static void DriveInto(GameHarness game, GamePlay gp, GameObject trigger)
    {
        Teleport(gp, trigger.Transform.Position + new Vector3(0f, 0.6f, 0f), trigger.Transform.EulerAngles.Y);
        game.Frames(3);
    }

    /// <summary>The checkpoint start place the vehicle stands on (within a metre on the ground plane), or -1.</summary>
    public static int StartPlaceOf(GamePlay gp)
    {
        var at = Car(gp).Transform.Position;
        for (int i = 0; i < gp.ChkPVLvlPosition.Length; i++)
        {
            var d = gp.ChkPVLvlPosition[i]!.Position - at;
            if (new Vector2(d.X, d.Z).Length() < 1f) return i;
        }
        return -1;
    }
}
