using Ridgeline.Engine.UI;

namespace Ridgeline.Content.Ui;

/// <summary>The English texts behind the older flow's localization keys; installed by every older-flow scene.</summary>
public static class OlderFlowTexts
{
    public const string Language = "English";

    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["DAMAGE"] = "DAMAGE",
        ["GARAGE"] = "GARAGE",
        ["SETTINGS"] = "SETTINGS",
        ["SOUND"] = "Sound",
        ["MUSIC"] = "Music",
        ["SFX"] = "Sound effects",
        ["CONTROL"] = "Steering",
        ["CONTROL_BUTTONS"] = "Buttons",
        ["CONTROL_WHEEL"] = "Wheel",
        ["CONTROL_TILT"] = "Tilt",
        ["QUALITY"] = "Graphics",
        ["QUALITY_HIGH"] = "High",
        ["QUALITY_LOW"] = "Low",
        ["CLOSE"] = "Close",
        ["RATE_US"] = "Enjoying the ride? Rate us!",
        ["RATE_GO"] = "Rate",
        ["RATE_LATER"] = "Later",
        ["RATE_REWARD"] = "Rate us: +10,000 coins",
        ["RATE_THANKS"] = "Thanks for rating!",
        ["EXIT_ASK"] = "Leave the game?",
        ["YES"] = "Yes",
        ["NO"] = "No",
    };

    /// <summary>Adds the texts to the localization tables (again after a reset; adding twice changes nothing).</summary>
    public static void Install()
    {
        if (Localization.Has("SETTINGS") && Localization.Has("DAMAGE")) return;
        Localization.AddTable(Language, English);
    }
}
