using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The older flow's settings window: music and sound-effect switches, three control styles and two
/// quality levels. Music, effects and control style are stored in the game database (the control
/// style in the preference "CONTROL" too, in that key's own codes); the quality goes through the one
/// choice the main menu shares (<see cref="QualityChoice"/>).
/// </summary>
public sealed class GUISetting : Component
{
    public GameDB? DB;
    public GameObject? SettingWindow;

    /// <summary>Selection marks of the control styles: buttons, steering wheel, tilt.</summary>
    public GameObject? border_style01;
    public GameObject? border_style02;
    public GameObject? border_style03;

    /// <summary>On-marks of the two switches.</summary>
    public GameObject? sfx_border;
    public GameObject? music_border;

    /// <summary>Selection marks of the two quality levels.</summary>
    public GameObject? highBorder;
    public GameObject? lowBorder;

    public bool music;
    public bool sfx;

    /// <summary>Preference "CONTROL" codes of the three styles (buttons, wheel, tilt).</summary>
    public const int PrefButtons = 2;
    public const int PrefWheel = 0;
    public const int PrefTilt = 1;

    protected override void Start()
    {
        Application.ScreenSleepTimeout = AppServices.NeverSleep;
        DB = GameDB.Find();
        if (DB == null) Log.Warning($"GUISetting on '{Name}': no {GameDB.ObjectName} object; the switches show their scene state and store nothing.");
        switch (DB?._GetControlType())
        {
            case GameDbTables.ControlButtons: MarkStyle(border_style01); break;
            case GameDbTables.ControlWheel: MarkStyle(border_style02); break;
            case GameDbTables.ControlTilt: MarkStyle(border_style03); break;
        }
        if (DB != null)
        {
            music = DB._GetMusic();
            sfx = DB._GetSFX();
        }
        music_border?.SetActive(music);
        sfx_border?.SetActive(sfx);
        bool high = QualityChoice.OlderShowsHigh;
        highBorder?.SetActive(high);
        lowBorder?.SetActive(!high);
        QualitySettings.SetQualityLevel(QualityChoice.OlderStartLevel);
    }

    public void OpenSetting() => SettingWindow?.SetActive(true);

    public void CloseSetting() => SettingWindow?.SetActive(false);

    public void ClickStyle_01() => ChooseStyle(border_style01, GameDbTables.ControlButtons, PrefButtons, "Control Buttons");

    public void ClickStyle_02() => ChooseStyle(border_style02, GameDbTables.ControlWheel, PrefWheel, "Control Direksiyon");

    public void ClickStyle_03() => ChooseStyle(border_style03, GameDbTables.ControlTilt, PrefTilt, "Control Gyro");

    public void ClickSFX()
    {
        sfx = !sfx;
        sfx_border?.SetActive(sfx);
        DB?._SetSFX(sfx);
    }

    public void ClickMusic()
    {
        music = !music;
        music_border?.SetActive(music);
        DB?._SetMusic(music);
    }

    public void ClickHigh() => ChooseQuality(QualityChoice.OlderHigh);

    public void ClickLow() => ChooseQuality(QualityChoice.OlderLow);

    private void ChooseStyle(GameObject? mark, int dbCode, int prefCode, string logText)
    {
        MarkStyle(mark);
        DB?._SetControlType(dbCode);
        Prefs.SetInt(StateKeys.Control, prefCode);
        // The running game takes the style at once (the settings screen shows it, the main flow's levels use it).
        Ridgeline.Platform.Vehicles.VehicleControlSettings.MobileControlMode = prefCode switch
        {
            PrefButtons => Ridgeline.Platform.Vehicles.MobileControlMode.TouchButtons,
            PrefTilt => Ridgeline.Platform.Vehicles.MobileControlMode.Tilt,
            _ => Ridgeline.Platform.Vehicles.MobileControlMode.SteeringWheel,
        };
        Log.Info(logText);
    }

    private void MarkStyle(GameObject? mark)
    {
        foreach (var m in new[] { border_style01, border_style02, border_style03 }) m?.SetActive(m == mark);
    }

    private void ChooseQuality(int code)
    {
        QualityChoice.ChooseOlder(code);
        highBorder?.SetActive(code == QualityChoice.OlderHigh);
        lowBorder?.SetActive(code != QualityChoice.OlderHigh);
    }
}
