using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The older flow's prompts, ready to place on a screen: the rate-us prompt (it opens by itself on the
/// app's 3rd, 10th, 20th and 30th start), the coins-for-a-rating offer, and the exit confirmation
/// that the back key opens while the screen's main panel is fully shown.
/// </summary>
public static class OlderPrompts
{
    public const string RatePanelName = "RatePrompt";
    public const string ExitPanelName = "ExitPrompt";

    public static GUIRateUsPopup AddRatePrompt(int sortOrder = 50)
    {
        OlderFlowTexts.Install();
        var canvas = UiKit.Canvas("RatePromptCanvas", sortOrder);
        var popup = canvas.GameObject.AddComponent<GUIRateUsPopup>();
        var panel = UiKit.Modal(canvas, RatePanelName, new Vector2(620f, 300f));
        Localized(UiKit.Text(panel, "RatePromptText", "", UiAnchor.Top, new Vector2(0f, 48f), new Vector2(560f, 80f), UiStyle.HeadingSize, bold: true), "RATE_US");
        Localized(UiKit.Button(panel, "RateGo", "", UiAnchor.BottomLeft, new Vector2(48f, -40f), new Vector2(240f, 72f), popup.ClickGo, ButtonKind.Primary), "RATE_GO");
        Localized(UiKit.Button(panel, "RateLater", "", UiAnchor.BottomRight, new Vector2(-48f, -40f), new Vector2(240f, 72f), popup.ClickClose, ButtonKind.Quiet), "RATE_LATER");
        popup.RtUspanel = panel.Transform.Parent!.GameObject;
        return popup;
    }

    /// <summary>The offer button and the thank-you text that stands in its place once the reward was taken.</summary>
    public static GUIRateUsToglePanel AddRatingReward(Component parent, Vector2 anchor, Vector2 offset)
    {
        OlderFlowTexts.Install();
        var reward = parent.GameObject.AddComponent<GUIRateUsToglePanel>();
        var offer = UiKit.Button(parent, "RateForCoins", Localization.Get("RATE_REWARD"), anchor, offset, new Vector2(420f, 72f), reward.ClickRtUsAddCoin, ButtonKind.Reward, UiIcon.Star);
        offer.GetComponentInChildren<Label>(includeInactive: true)!.LocalizationKey = "RATE_REWARD";
        var thanks = UiKit.Text(parent, "RateThanks", "", anchor, offset, new Vector2(420f, 72f), UiStyle.ButtonTextSize, bold: true, color: UiStyle.TextMuted);
        thanks.LocalizationKey = "RATE_THANKS";
        reward.rtusAddCoin = offer.GameObject;
        reward.rtusStatic = thanks.GameObject;
        return reward;
    }

    /// <summary>The exit confirmation; <paramref name="exitButton"/> (optional) is the screen's own exit button, which opens it too.</summary>
    public static GUIExitSystem AddExitPrompt(UiElement mainPanel, Button? exitButton = null, int sortOrder = 55)
    {
        OlderFlowTexts.Install();
        var canvas = UiKit.Canvas("ExitPromptCanvas", sortOrder);
        var exit = canvas.GameObject.AddComponent<GUIExitSystem>();
        var panel = UiKit.Modal(canvas, ExitPanelName, new Vector2(560f, 280f));
        Localized(UiKit.Text(panel, "ExitPromptText", "", UiAnchor.Top, new Vector2(0f, 48f), new Vector2(500f, 72f), UiStyle.HeadingSize, bold: true), "EXIT_ASK");
        Localized(UiKit.Button(panel, "ExitYes", "", UiAnchor.BottomLeft, new Vector2(48f, -40f), new Vector2(210f, 72f), exit.ClickYes, ButtonKind.Quiet), "YES");
        Localized(UiKit.Button(panel, "ExitNo", "", UiAnchor.BottomRight, new Vector2(-48f, -40f), new Vector2(210f, 72f), exit.ClickNo, ButtonKind.Primary), "NO");
        exit.mainPanel = mainPanel;
        exit.popupPanel = panel.Transform.Parent!.GameObject;
        if (exitButton != null)
        {
            exit.exitButtonObj = exitButton.GameObject;
            exitButton.OnClick.AddListener(exit.OpenPopup);
        }
        return exit;
    }

    private static void Localized(Label label, string key) => label.LocalizationKey = key;

    /// <summary>A button made with an empty text gets a centred label that shows the key's text.</summary>
    private static void Localized(Button button, string key)
    {
        var size = button.Size;
        var text = UiKit.Text(button, button.Name + "Text", "", UiAnchor.Center, Vector2.Zero, new Vector2(size.X - 24f, size.Y - 12f), UiStyle.ButtonTextSize, bold: true);
        text.LocalizationKey = key;
        if (button.NormalColor.Equals(UiStyle.Primary)) text.Color = UiStyle.TextDark;
    }
}
