using System.Numerics;
using Ridgeline.Content.Scenes.Menus;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Online;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Content.Scenes.Older;

/// <summary>
/// A tool scene of the older flow's common parts, out of the player's way: the coin counter, the
/// settings window, the coins-for-a-rating offer with the rate and exit prompts, the message banner, the damage text and the way
/// home through the legacy loader. Developers open it with --scene to check those parts by eye.
/// </summary>
public static class OlderFlowPreviewScene
{
    public const string Name = "OlderFlowPreview";
    public const int BuildIndex = 110;

    public static void Build()
    {
        MenuBackdrop.Build(0, cameraDistance: 9f, cameraHeight: 2.4f, degreesPerSecond: 6f);
        OlderFlowTexts.Install();
        var (_, banner) = OlderFlowBasics.Add();
        var setting = OlderSettingsPanel.Add();

        var canvas = UiKit.Canvas("PreviewCanvas");
        UiKit.Title(canvas, "Garage parts");
        var coins = UiKit.CashCounter(canvas, "CoinText", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY), 260f);
        coins.GameObject.AddComponent<GUICoinLabel>();
        var coinIcon = coins.Transform.Parent!.GameObject.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Icon == UiIcon.Cash);
        if (coinIcon != null) coinIcon.Icon = UiIcon.Coin;

        var column = UiKit.Group(canvas, "Actions", UiAnchor.Left, new Vector2(UiStyle.Margin, 0f), new Vector2(380f, 420f));
        UiKit.Button(column, "OpenSettings", "Settings", UiAnchor.TopLeft, new Vector2(0f, 0f), new Vector2(380f, 72f), setting.OpenSetting, ButtonKind.Secondary, UiIcon.Gear);
        UiKit.Button(column, "ShowMessage", "Show a message", UiAnchor.TopLeft, new Vector2(0f, 96f), new Vector2(380f, 72f),
            () => banner.ShowMessage("Saved"), ButtonKind.Secondary);
        UiKit.Button(column, "Knock", "Knock the car", UiAnchor.TopLeft, new Vector2(0f, 192f), new Vector2(380f, 72f),
            () => CarDamage.Raise(12f), ButtonKind.Secondary);
        UiKit.Button(column, "GoMain", "Main menu", UiAnchor.TopLeft, new Vector2(0f, 288f), new Vector2(380f, 72f), SceneLoader.GoMain, ButtonKind.Quiet, UiIcon.Back);

        OlderPrompts.AddRatingReward(canvas, UiAnchor.BottomRight, new Vector2(-UiStyle.Margin, -UiStyle.Margin));
        OlderPrompts.AddRatePrompt();
        var exitButton = UiKit.Button(canvas, "ExitGame", "Exit", UiAnchor.BottomLeft, new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(200f, 64f), null, ButtonKind.Quiet, UiIcon.Cross);
        OlderPrompts.AddExitPrompt(column, exitButton);

        ChallengeHud.DamageText(canvas, new Vector2(120f, -140f), new Vector2(420f, 80f));
    }
}
