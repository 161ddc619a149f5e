using System.Numerics;
using Ridgeline.Content.Templates;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>
/// The parts both vehicle screens (the garage and the classic garage) are made of: the hidden models on a
/// turntable, the paging arrows, the free-cash button, the lock badge and the price label.
/// </summary>
internal static class VehicleShowroom
{
    /// <summary>One model per catalogue vehicle under the turntable, all hidden until the screen shows one.</summary>
    public static GameObject?[] HiddenModels(Transform turntable)
    {
        var cars = new GameObject?[VehicleCatalog.Count];
        for (int n = 0; n < cars.Length; n++)
        {
            var model = VehicleCatalogModel.Build(VehicleCatalog.Vehicles[n], turntable);
            model.SetActive(false);
            cars[n] = model;
        }
        return cars;
    }

    /// <summary>The small coin button left of the cash counter that opens the free-cash offer.</summary>
    public static void FreeCashButton(Canvas canvas, Action onClick) =>
        UiKit.Button(canvas, "FreeCash", "", UiAnchor.TopRight, new Vector2(-UiStyle.Margin - 232, UiStyle.TopRowY), new Vector2(56, 56),
            onClick, ButtonKind.Quiet, UiIcon.Coin);

    /// <summary>The left and right arrows at the screen's edges that page through the vehicles.</summary>
    public static (GameObject Previous, GameObject Next) PagingArrows(Canvas canvas, string previousName, Action previous, string nextName, Action next)
    {
        var back = UiKit.Button(canvas, previousName, "", UiAnchor.Left, new Vector2(UiStyle.Margin, 0), new Vector2(84, 84),
            previous, icon: UiIcon.ArrowLeft).GameObject;
        var forward = UiKit.Button(canvas, nextName, "", UiAnchor.Right, new Vector2(-UiStyle.Margin, 0), new Vector2(84, 84),
            next, icon: UiIcon.ArrowRight).GameObject;
        return (back, forward);
    }

    /// <summary>The "Locked" badge over the vehicle; its icon and text are named after it.</summary>
    public static GameObject LockBadge(Canvas canvas, string name)
    {
        var badge = UiKit.Panel(canvas, name, UiAnchor.Top, new Vector2(0, 150), new Vector2(220, 56), Color.Rgb(12, 16, 22, 210));
        badge.RaycastTarget = false;
        badge.CornerRadius = 28f;
        UiKit.Icon(badge, name + "Icon", UiIcon.Lock, UiAnchor.Left, new Vector2(18, 0), new Vector2(32, 32), UiStyle.Text);
        UiKit.Text(badge, name + "Text", "Locked", UiAnchor.Left, new Vector2(60, 0), new Vector2(140, 40), 26f, HorizontalAlignment.Left, bold: true);
        return badge.GameObject;
    }

    /// <summary>
    /// The vehicle's price above the buy button: the amount and a cash icon on a dark pill, like the
    /// cash counter, so the yellow figures read over the turntable's yellow rim. The pill and the
    /// label are one object, so the screen shows and hides them together through the label.
    /// </summary>
    public static Label PriceLabel(Canvas canvas)
    {
        var anchor = UiAnchor.Bottom;
        var pillOffset = new Vector2(0, -UiStyle.Margin - 72 - 12);
        var pillSize = new Vector2(210, 56);
        var price = new GameObject("Carprices", canvas.Transform);
        var pill = price.AddComponent<Panel>();
        pill.Place(anchor, pillOffset, pillSize);
        pill.Color = Color.Rgb(12, 16, 22, 210);
        pill.CornerRadius = pillSize.Y / 2f;
        pill.RaycastTarget = false;

        // The amount takes the pill right of the icon; it is laid out in the canvas like the pill.
        const float iconLeft = 14, iconSize = 38, textLeft = iconLeft + iconSize + 8, textRight = 22;
        var label = price.AddComponent<Label>();
        label.Place(anchor, pillOffset + new Vector2((textLeft - textRight) / 2f, 0), new Vector2(pillSize.X - textLeft - textRight, 44));
        label.FontSize = 32f;
        label.Bold = true;
        label.Color = UiStyle.Cash;
        label.ShrinkToFit = true;
        UiKit.Icon(pill, "CarpricesIcon", UiIcon.Cash, UiAnchor.Left, new Vector2(iconLeft, 0), new Vector2(iconSize, iconSize), UiStyle.Cash);
        return label;
    }
}
