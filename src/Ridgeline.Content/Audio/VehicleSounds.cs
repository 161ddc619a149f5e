using Ridgeline.Engine;
using Ridgeline.Game.Util;
using Ridgeline.Platform.EngineSound;
using Ridgeline.Platform.Vehicles;

namespace Ridgeline.Content.Audio;

/// <summary>
/// Gives a built car its sounds: an engine-sound player tuned to its engine, sources for knocks and
/// the skid, the <see cref="VehicleAudio"/> that drives them, and the sound setting followed by every
/// source on the car.
/// </summary>
public static class VehicleSounds
{
    public const string EngineObjectName = "EngineSound";

    /// <summary>Call from a scene builder with the car's body object (the one carrying its car controller).</summary>
    public static VehicleAudio AddTo(GameObject car)
    {
        var controller = car.GetComponent<CarDriveController>();
        if (controller == null) Log.Warning($"'{car.Name}' has no car controller; its sounds will not follow an engine.");

        var engineObject = new GameObject(EngineObjectName, car.Transform);
        var engine = engineObject.AddComponent<EngineSoundPlayer>();
        if (controller != null)
            engine.Tuning = new EngineSoundTuning { IdleRpm = controller.IdleRpm, MaxRpm = controller.MaxRpm };

        var audio = car.AddComponent<VehicleAudio>();
        audio.car = controller;
        audio.engineSound = engine;
        audio.effects = Source(car, "CarEffects");
        audio.skid = Source(car, "TyreSkid");
        audio.impactThuds = GameSounds.ImpactThuds.ToArray();
        audio.skidLoop = GameSounds.TyreSkidLoop;
        audio.splash = GameSounds.WaterSplash;
        // Also mutes the car's other sources (pickup chimes) while the sound setting is off.
        car.AddComponent<FollowSoundSetting>();
        return audio;
    }

    private static AudioSource Source(GameObject car, string name)
    {
        var source = new GameObject(name, car.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
