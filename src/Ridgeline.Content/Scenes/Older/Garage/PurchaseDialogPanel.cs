/*
 * Builds the purchase dialog's UI in code and returns the GUIPurchaseDialog that runs it. Add lays
 * a modal panel on its own canvas, puts the question, price pill and two buttons in it, then hands
 * the window and price label to the component, whose click methods the buttons call.
 */
using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Garage;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>The purchase dialog of a garage-side scene: "Buy for" the price in coins, Confirm and Cancel, over a dimmed screen.</summary>
public static class PurchaseDialogPanel
{
    public const string WindowName = "PurchaseDialog";
    public const string PriceName = "PurchasePrice";
    public const string ConfirmName = "PurchaseConfirm";
    public const string CancelName = "PurchaseCancel";

    public static GUIPurchaseDialog Add(int sortOrder = 45)
    {
        var canvas = UiKit.Canvas("PurchaseDialogCanvas", sortOrder);
        var panel = UiKit.Modal(canvas, WindowName, new Vector2(560f, 320f), active: true);
        panel.TrapsFocus = true;
        UiKit.Text(panel, "PurchaseQuestion", "Buy for", UiAnchor.Top, new Vector2(0f, 34f), new Vector2(480f, 48f), UiStyle.HeadingSize, bold: true);
        var pill = UiKit.Panel(panel, "PurchasePricePill", UiAnchor.Top, new Vector2(0f, 96f), new Vector2(300f, 72f), Color.Rgb(12, 16, 22, 230));
        // Half the pill's 72 height, so its ends are full half circles; change both together.
        pill.CornerRadius = 36f;
        pill.RaycastTarget = false;
        UiKit.Icon(pill, "PurchasePriceIcon", UiIcon.Coin, UiAnchor.Left, new Vector2(18f, 0f), new Vector2(44f, 44f), UiStyle.Cash);
        // Starts empty and is handed to the dialog below. It begins at 72, clear of the icon,
        // which ends at 18 + 44 = 62.
        var price = UiKit.Text(pill, PriceName, "", UiAnchor.Left, new Vector2(72f, 0f), new Vector2(206f, 56f), 40f, HorizontalAlignment.Right, bold: true, color: UiStyle.Cash);

        // Added before the buttons, because they take its ClickCancel and ClickConfirm as
        // handlers.
        var dialog = canvas.GameObject.AddComponent<GUIPurchaseDialog>();
        // The window is the panel's parent, not the panel itself, so the panel must stay parented.
        dialog.dialogWindow = panel.Transform.Parent!.GameObject;
        dialog.priceLB = price;
        UiKit.Button(panel, CancelName, "Cancel", UiAnchor.BottomLeft, new Vector2(32f, -32f), new Vector2(230f, 72f), dialog.ClickCancel, ButtonKind.Quiet, UiIcon.Cross);
        var confirm = UiKit.Button(panel, ConfirmName, "Buy", UiAnchor.BottomRight, new Vector2(-32f, -32f), new Vector2(230f, 72f), dialog.ClickConfirm, ButtonKind.Primary, UiIcon.Check);
        confirm.IsMainAction = true;
        return dialog;
    }
}
