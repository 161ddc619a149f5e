using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Flow.Rewards;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The main menu's daily-reward panel: seven day cards with their amounts, a claim button, a
/// highlight and a claimed mark each, the countdown to the next day, and a button that reopens it.
/// It is a card beside the menu's buttons rather than a modal layer, so opening by itself on a
/// fresh install never stands between the player and the menu; on a window too narrow for both it
/// sits in the middle over the buttons. Keyboard focus stays on its buttons (today's claim first).
/// </summary>
public static class DailyRewardPanel
{
    public const string PanelName = "DailyReward";
    public const string OpenButtonName = "DailyRewardButton";

    public static string ClaimButtonName(int day) => "ClaimDay" + day.ToString(CultureInfo.InvariantCulture);

    public static RewardTimer Build(Canvas canvas)
    {
        var timer = new GameObject("RewardTimer", canvas.Transform).AddComponent<RewardTimer>();
        // The button that reopens the card lies under the card's layer, so a narrow window's shade covers it too.
        UiKit.Button(canvas, OpenButtonName, "Daily", UiAnchor.TopRight, new Vector2(-UiStyle.Margin, 152), new Vector2(170, 52),
            () => timer.ThisPanel!.SetActive(true), ButtonKind.Reward, UiIcon.Clock, 24f);
        // The layer darkens the menu only where the card has to cover it (a narrow window).
        var layer = new GameObject(PanelName + "Layer", canvas.Transform);
        var shade = layer.AddComponent<Panel>();
        shade.Stretch();
        shade.CornerRadius = 0f;
        var panel = UiKit.Panel(shade, PanelName, UiAnchor.Right, new Vector2(-UiStyle.Margin, 56), new Vector2(816, 380), UiStyle.PanelFill);
        panel.OutlineColor = UiStyle.PanelOutline;
        // Keyboard and pad focus stays on the card's buttons while it is open.
        panel.TrapsFocus = true;
        // Beside the menu's buttons where the window is wide enough; over them, in the middle, where it is not.
        var place = panel.GameObject.AddComponent<PlaceByWidth>();
        place.WideFrom = UiStyle.Margin + 340f + UiStyle.Gap + 816f + UiStyle.Margin;
        (place.WideAnchor, place.WideOffset) = (UiAnchor.Right, new Vector2(-UiStyle.Margin, 56));
        (place.NarrowAnchor, place.NarrowOffset) = (UiAnchor.Center, new Vector2(0, 24));
        place.NarrowShade = shade;
        place.ShadeColor = UiStyle.Dim;
        layer.SetActive(false);
        timer.ThisPanel = layer;
        UiKit.Text(panel, "DailyRewardTitle", "Daily reward", UiAnchor.Top, new Vector2(0, 16), new Vector2(700, 48), UiStyle.HeadingSize, bold: true);
        UiKit.Text(panel, "DailyRewardText", "Come back every day: the cash grows all week.", UiAnchor.Top, new Vector2(0, 62), new Vector2(760, 30),
            UiStyle.BodySize, color: UiStyle.TextMuted);

        const float cardWidth = 104f, gap = 8f;
        float left = -(RewardTimer.Days * cardWidth + (RewardTimer.Days - 1) * gap) / 2f + cardWidth / 2f;
        for (int day = 0; day < RewardTimer.Days; day++)
        {
            var card = UiKit.Panel(panel, "Day" + day.ToString(CultureInfo.InvariantCulture) + "Card", UiAnchor.Top,
                new Vector2(left + day * (cardWidth + gap), 104), new Vector2(cardWidth, 196), UiStyle.CardFill);
            var highlight = new GameObject("ActiveDay" + day.ToString(CultureInfo.InvariantCulture), card.Transform).AddComponent<Panel>();
            highlight.Stretch(-4f);
            highlight.Color = Color.Clear;
            highlight.OutlineColor = UiStyle.Primary;
            highlight.OutlineThickness = 4f;
            highlight.RaycastTarget = false;
            highlight.GameObject.SetActive(false);
            timer.aCTIVATEDrEWARDiMG[day] = highlight.GameObject;

            UiKit.Text(card, "DayTitle", "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), UiAnchor.Top, new Vector2(0, 10), new Vector2(96, 30),
                UiStyle.SmallSize, bold: true);
            UiKit.Icon(card, "DayCash", UiIcon.Cash, UiAnchor.Top, new Vector2(0, 42), new Vector2(40, 40), UiStyle.Cash);
            UiKit.Text(card, "DayAmount", RewardTimer.Amounts[day].ToString(CultureInfo.InvariantCulture), UiAnchor.Top, new Vector2(0, 86),
                new Vector2(96, 34), UiStyle.BodySize + 4f, bold: true, color: UiStyle.Cash);
            int claimed = day;
            var claim = UiKit.Button(card, ClaimButtonName(day), "Claim", UiAnchor.Bottom, new Vector2(0, -10), new Vector2(92, 46),
                () => timer.ClaimReward(claimed), ButtonKind.Primary, fontSize: 20f);
            claim.IsMainAction = true;
            claim.GameObject.SetActive(false);
            timer.ClaimBtns[day] = claim.GameObject;
            timer.Claimed[day] = UiKit.Mark(card, "Claimed" + day.ToString(CultureInfo.InvariantCulture));
        }

        timer.timeText = UiKit.Text(panel, "NextRewardIn", "", UiAnchor.Bottom, new Vector2(-180, -22), new Vector2(260, 44),
            UiStyle.HeadingSize - 6f, bold: true, color: UiStyle.Primary);
        UiKit.Button(panel, "DailyRewardClose", "Close", UiAnchor.Bottom, new Vector2(200, -18), new Vector2(200, 52), timer.back, ButtonKind.Quiet, UiIcon.Back);

        return timer;
    }
}
