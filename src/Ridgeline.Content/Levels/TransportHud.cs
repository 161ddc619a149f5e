using System.Numerics;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;

namespace Ridgeline.Content.Levels;

/// <summary>
/// What transportation adds to the screen: the cargo counter of each level, a pill under the cash
/// counter reading "CARGO" and the goods still on board out of the load, shown with its level.
/// </summary>
public static class TransportHud
{
    public const string CounterName = "CargoCount";

    public static readonly Vector2 Size = new(220f, 56f);

    /// <summary>The counter of one level, on its own canvas under the level's object.</summary>
    public static CargoCounter Counter(Transform level, int goods)
    {
        var canvas = new GameObject("CargoHud", level).AddComponent<Canvas>();
        canvas.KeyboardNavigation = false;
        var pill = UiKit.Panel(canvas, "CargoPanel", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, UiStyle.TopRowY + UiStyle.ButtonHeight + UiStyle.Gap), Size,
            CargoCounter.CalmFill);
        pill.CornerRadius = Size.Y / 2f;
        pill.RaycastTarget = false;
        UiKit.Text(pill, "CargoCaption", "CARGO", UiAnchor.Left, new Vector2(20f, 0f), new Vector2(100f, 36f), UiStyle.SmallSize, HorizontalAlignment.Left,
            bold: true, color: UiStyle.TextMuted);
        var count = UiKit.Text(pill, CounterName, "", UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(90f, 44f), 30f, HorizontalAlignment.Right, bold: true);
        var sign = UiKit.Icon(pill, "CargoWarningSign", UiIcon.Warning, UiAnchor.Center, new Vector2(14f, 0f), new Vector2(30f, 30f), Color.White);
        PaletteSwatch.Paint(sign, HudRole.WarningText);
        sign.RaycastTarget = false;
        sign.GameObject.SetActive(false);
        var counter = pill.GameObject.AddComponent<CargoCounter>();
        counter.WarningSign = sign;
        counter.Goods = goods;
        counter.Count = count;
        counter.Background = pill;
        return counter;
    }
}
