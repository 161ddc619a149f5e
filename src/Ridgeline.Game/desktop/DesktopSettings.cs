using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// The desktop settings kept in the preference store beside the game's own: volumes (0 to 100),
/// window mode, resolution, vsync, frame cap, speed units, on-screen controls and pausing on focus
/// loss. They apply at once when set, and <see cref="ApplyAll"/> applies them at start. The game's own
/// switches stay in step: sound off ("sound" 8) mutes without losing the volumes, and the quality
/// level is kept under "qualitysetting".
/// </summary>
public static class DesktopSettings
{
    public const string MasterVolumeKey = "MasterVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string WindowModeKey = "WindowMode";
    public const string ResolutionWidthKey = "ResolutionWidth";
    public const string ResolutionHeightKey = "ResolutionHeight";
    public const string VSyncKey = "VSync";
    public const string FrameCapKey = "FrameCap";
    public const string SpeedUnitsKey = "SpeedUnits";
    public const string OnScreenControlsKey = "OnScreenControls";
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";
    public const string GhostsKey = "Ghosts";

    /// <summary>The frame caps offered; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };

    public static int MasterVolume { get => Volume(MasterVolumeKey); set => SetVolume(MasterVolumeKey, value); }
    public static int MusicVolume { get => Volume(MusicVolumeKey); set => SetVolume(MusicVolumeKey, value); }
    public static int EffectsVolume { get => Volume(EffectsVolumeKey); set => SetVolume(EffectsVolumeKey, value); }

    public static bool SoundOn => Prefs.GetInt(StateKeys.Sound) != StateKeys.SoundOffValue;

    /// <summary>The game's sound switch: off pauses every sound, the volumes stay as they are.</summary>
    public static void SetSound(bool on)
    {
        Prefs.SetInt(StateKeys.Sound, on ? StateKeys.SoundOnValue : StateKeys.SoundOffValue);
        AudioSystem.Current.Paused = !on;
    }

    public static SpeedUnits Units
    {
        get => Prefs.GetInt(SpeedUnitsKey) == 1 ? SpeedUnits.Mph : SpeedUnits.Kmh;
        set => Prefs.SetInt(SpeedUnitsKey, value == SpeedUnits.Mph ? 1 : 0);
    }

    public static OnScreenControls OnScreenControls
    {
        get => Prefs.GetInt(OnScreenControlsKey) switch { 1 => OnScreenControls.Always, 2 => OnScreenControls.Never, _ => OnScreenControls.Auto };
        set => Prefs.SetInt(OnScreenControlsKey, (int)value);
    }

    public static bool PauseOnFocusLoss
    {
        get => Prefs.GetInt(PauseOnFocusLossKey, 1) != 0;
        set
        {
            Prefs.SetInt(PauseOnFocusLossKey, value ? 1 : 0);
            Runtime.Current.App.PauseOnFocusLoss = value;
        }
    }

    /// <summary>
    /// The on-screen steering style, stored under "CONTROL" with its codes (2 buttons, 0 wheel, 1 tilt),
    /// the one the garage side's settings use too.
    /// </summary>
    public static Ridgeline.Platform.Vehicles.MobileControlMode SteeringStyle
    {
        get => Ridgeline.Platform.Vehicles.VehicleControlSettings.MobileControlMode;
        set
        {
            Ridgeline.Platform.Vehicles.VehicleControlSettings.MobileControlMode = value;
            Prefs.SetInt(StateKeys.Control, value switch
            {
                Ridgeline.Platform.Vehicles.MobileControlMode.TouchButtons => 2,
                Ridgeline.Platform.Vehicles.MobileControlMode.Tilt => 1,
                _ => 0,
            });
        }
    }

    /// <summary>Whether the ghost of the best run drives beside the player (on unless turned off).</summary>
    public static bool Ghosts
    {
        get => Prefs.GetInt(GhostsKey, 1) != 0;
        set => Prefs.SetInt(GhostsKey, value ? 1 : 0);
    }

    /// <summary>The stored quality level 0 to 4 (Standard when none is stored or the value is unknown).</summary>
    public static int QualityLevel
    {
        get
        {
            int q = Prefs.GetInt(StateKeys.QualitySetting, QualitySettings.GetQualityLevel());
            return q >= 0 && q < QualitySettings.Levels.Count ? q : 0;
        }
    }

    public static void SetQuality(int level)
    {
        if (level < 0 || level >= QualitySettings.Levels.Count) return;
        QualitySettings.SetQualityLevel(level);
        Prefs.SetInt(StateKeys.QualitySetting, level);
    }

    public static WindowMode WindowMode => Prefs.GetInt(WindowModeKey) switch { 1 => WindowMode.Fullscreen, 2 => WindowMode.Borderless, _ => WindowMode.Windowed };

    public static DisplayResolution Resolution
    {
        get
        {
            var now = Application.Display.Resolution;
            return new DisplayResolution(Prefs.GetInt(ResolutionWidthKey, now.Width), Prefs.GetInt(ResolutionHeightKey, now.Height));
        }
    }

    public static bool VSync => Prefs.GetInt(VSyncKey, 1) != 0;

    public static int FrameCap
    {
        get
        {
            int cap = Prefs.GetInt(FrameCapKey, 60);
            return FrameCaps.Contains(cap) ? cap : 60;
        }
    }

    /// <summary>Stores and applies the window's mode, size and vsync together, as the display takes them.</summary>
    public static void SetDisplay(WindowMode mode, DisplayResolution resolution, bool vsync)
    {
        Prefs.SetInt(WindowModeKey, (int)mode);
        Prefs.SetInt(ResolutionWidthKey, resolution.Width);
        Prefs.SetInt(ResolutionHeightKey, resolution.Height);
        Prefs.SetInt(VSyncKey, vsync ? 1 : 0);
        Application.Display.Apply(mode, resolution, vsync);
    }

    public static void SetFrameCap(int cap)
    {
        if (!FrameCaps.Contains(cap)) return;
        Prefs.SetInt(FrameCapKey, cap);
        Application.TargetFrameRate = cap;
    }

    /// <summary>
    /// Applies what is stored: volumes, the quality level, the frame cap, focus pausing, and the
    /// window's mode, size and vsync when any of them was ever chosen (a first run keeps the window it opened with).
    /// </summary>
    public static void ApplyAll(bool applyQuality = true)
    {
        ApplyVolumes();
        if (applyQuality && Prefs.HasKey(StateKeys.QualitySetting)) QualitySettings.SetQualityLevel(QualityLevel);
        if (Prefs.HasKey(FrameCapKey)) Application.TargetFrameRate = FrameCap;
        Runtime.Current.App.PauseOnFocusLoss = PauseOnFocusLoss;
        if (Prefs.HasKey(StateKeys.Control))
            Ridgeline.Platform.Vehicles.VehicleControlSettings.MobileControlMode = Prefs.GetInt(StateKeys.Control) switch
            {
                2 => Ridgeline.Platform.Vehicles.MobileControlMode.TouchButtons,
                1 => Ridgeline.Platform.Vehicles.MobileControlMode.Tilt,
                _ => Ridgeline.Platform.Vehicles.MobileControlMode.SteeringWheel,
            };
        if (Prefs.HasKey(WindowModeKey)) Application.Display.Apply(WindowMode, Resolution, VSync);
    }

    private static int Volume(string key) => Math.Clamp(Prefs.GetInt(key, 100), 0, 100);

    private static void SetVolume(string key, int value)
    {
        Prefs.SetInt(key, Math.Clamp(value, 0, 100));
        ApplyVolumes();
    }

    private static void ApplyVolumes()
    {
        var audio = AudioSystem.Current;
        audio.MasterVolume = MasterVolume / 100f;
        audio.MusicVolume = MusicVolume / 100f;
        audio.EffectsVolume = EffectsVolume / 100f;
    }
}
