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
        if (controller != null) engine.Tuning = EngineVoiceFor(controller);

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

    /// <summary>
    /// The engine's voice from its figures: a strong engine gets six cylinders and a lower, fuller
    /// body; a light one a higher, busier one.
    /// </summary>
    public static EngineSoundTuning EngineVoiceFor(CarDriveController car)
    {
        float torque = float.IsFinite(car.EngineTorque) ? car.EngineTorque : 3200f;
        bool big = torque >= 4500f;
        return new EngineSoundTuning
        {
            IdleRpm = car.IdleRpm,
            MaxRpm = car.MaxRpm,
            Cylinders = big ? 6 : 4,
            BodyHz = Math.Clamp(250f - torque / 30f, 95f, 210f),
            BodyLevel = big ? 0.9f : 0.75f,
            LoadNoise = big ? 0.3f : 0.2f,
        };
    }

    private static AudioSource Source(GameObject car, string name)
    {
        var source = new GameObject(name, car.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
