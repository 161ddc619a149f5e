using Ridgeline.Engine.UI;

namespace Ridgeline.Content.Ui;

/// <summary>The English texts behind the garage and tuning screens' localization keys.</summary>
public static class GarageTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["NOT_MONEY"] = "Not enough coins",
        ["PURCHASE_FAILED"] = "The purchase could not be saved",
        ["SETTING_SAVED"] = "Tuning saved",
        ["SCENE_NOT_READY"] = "This map is not open yet",
    };

    /// <summary>Adds the texts to the localization tables (again after a reset; adding twice changes nothing).</summary>
    public static void Install()
    {
        if (Localization.Has("NOT_MONEY") && Localization.Has("SETTING_SAVED")) return;
        Localization.AddTable(OlderFlowTexts.Language, English);
    }
}
