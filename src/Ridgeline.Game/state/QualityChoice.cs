using Ridgeline.Engine;

namespace Ridgeline.Game.State;

/// <summary>
/// The one quality choice behind the two screens that offer it: the main menu's three levels
/// ("qualitysetting": 1 low, 3 medium, 4 high) and the older settings panel's two ("QUALITY": 0
/// high, anything else low). Whichever screen the player used last wins, because each choice writes
/// both keys so that neither screen undoes the other when it starts:
/// - the panel's high is the renderer's standard level 0, which none of the menu's buttons names, so
///   the menu's key goes back to 0 (the menu applies nothing and marks none of its three);
/// - the panel's low and the menu's low are the same level 1;
/// - the menu's medium and high read as the panel's high, and the panel keeps that level when it starts.
/// </summary>
public static class QualityChoice
{
    public const int OlderHigh = 0;
    public const int OlderLow = 1;

    public const int MenuLow = 1;
    public const int MenuMedium = 3;
    public const int MenuHigh = 4;

    /// <summary>The renderer level the older panel's high stands for.</summary>
    public const int OlderHighLevel = 0;

    /// <summary>The renderer level the older panel's low stands for.</summary>
    public const int OlderLowLevel = 1;

    /// <summary>The older panel's choice: stores both keys and switches the renderer.</summary>
    public static void ChooseOlder(int qualityCode)
    {
        bool high = qualityCode == OlderHigh;
        Prefs.SetInt(StateKeys.Quality, high ? OlderHigh : OlderLow);
        Prefs.SetInt(StateKeys.QualitySetting, high ? 0 : MenuLow);
        QualitySettings.SetQualityLevel(high ? OlderHighLevel : OlderLowLevel);
    }

    /// <summary>The main menu's choice of a renderer level: its own key, and the panel's key that reads the same.</summary>
    public static void ChooseMenu(int level)
    {
        Prefs.SetInt(StateKeys.QualitySetting, level);
        Prefs.SetInt(StateKeys.Quality, level == MenuLow ? OlderLow : OlderHigh);
    }

    /// <summary>The older panel shows high (rather than low) for the stored choice.</summary>
    public static bool OlderShowsHigh => Prefs.GetInt(StateKeys.Quality) == OlderHigh;

    /// <summary>The renderer level the older panel applies when it starts: the menu's medium or high when that was chosen last.</summary>
    public static int OlderStartLevel
    {
        get
        {
            if (!OlderShowsHigh) return OlderLowLevel;
            int menu = Prefs.GetInt(StateKeys.QualitySetting);
            return menu is MenuMedium or MenuHigh ? menu : OlderHighLevel;
        }
    }
}
