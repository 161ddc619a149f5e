using System.Numerics;
using Ridgeline.Content.Scenes.Menus;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Online;

/// <summary>The two update notices of the main menu: the full one as a modal over the menu, the small one as a card in place of the feedback card.</summary>
public static class UpdateNotices
{
    private const float MiniButtonWidth = 130f;

    /// <summary>The small notice's picture at most, so the card fits between the title and the cash counter on a 4:3 screen.</summary>
    private static readonly Vector2 MiniPictureMax = new(220f, 86f);

    /// <summary>The full notice: a modal whose frame takes the picture's size, with Update and Later below it.</summary>
    public static GUIUpdateSystem BuildFull(Canvas canvas)
    {
        var notice = new GameObject("GUIUpdateSystem").AddComponent<GUIUpdateSystem>();
        notice.packetName = Application.Identifier;
        notice.StoreDetailsPrefix = StoreLinksConfig.Read().StoreDetailsPrefix;
        var frame = UiKit.Modal(canvas, "UpdatePanel", new Vector2(560f, 400f));
        notice.panel = frame.Transform.Parent!.GameObject;
        var picture = new GameObject("UpdateImage", frame.Transform).AddComponent<RawImage>();
        picture.Place(UiAnchor.Top, new Vector2(0f, notice.FrameMargin.X / 2f), new Vector2(512f, 260f));
        picture.RaycastTarget = false;
        notice.updateImage = picture;
        UiKit.Button(frame, "UpdateLater", "Later", UiAnchor.BottomLeft, new Vector2(24f, -24f), new Vector2(200f, 64f),
            notice.ClickCancel, ButtonKind.Quiet);
        UiKit.Button(frame, "UpdateNow", "Update", UiAnchor.BottomRight, new Vector2(-24f, -24f), new Vector2(240f, 64f),
            notice.ClickUpdate, ButtonKind.Primary, UiIcon.ArrowDown);
        return notice;
    }

    /// <summary>
    /// The small notice and the feedback card it replaces, at the top middle of the menu. The
    /// feedback card asks for a rating through <paramref name="rate"/>.
    /// </summary>
    public static GUIMiniUpdateSystem BuildMini(Canvas canvas, Action rate)
    {
        var notice = new GameObject("GUIMiniUpdateSystem").AddComponent<GUIMiniUpdateSystem>();
        notice.packetName = Application.Identifier;
        notice.StoreDetailsPrefix = StoreLinksConfig.Read().StoreDetailsPrefix;
        // No banner sits at the top middle, so the slot starts near the top edge, clear of the daily panel below.
        var at = new Vector2(16f, 20f);

        var feedback = UiKit.Panel(canvas, "FeedbackPanel", UiAnchor.Top, at, new Vector2(380f, 64f), UiStyle.CardFill);
        UiKit.Text(feedback, "FeedbackText", "Enjoying the hills?", UiAnchor.Left, new Vector2(20f, 0f), new Vector2(220f, 40f),
            UiStyle.BodySize, HorizontalAlignment.Left);
        UiKit.Button(feedback, "FeedbackRate", "Rate us", UiAnchor.Right, new Vector2(-10f, 0f), new Vector2(140f, 46f), rate,
            ButtonKind.Secondary, UiIcon.Star, 22f);
        notice.feedbackPanel = feedback.GameObject;

        // The picture on the left, the button on its right: the card stays low enough to leave the daily panel clear.
        notice.FrameMargin = new Vector2(24f + MiniButtonWidth, 16f);
        notice.MaxPictureSize = MiniPictureMax;
        var card = UiKit.Panel(canvas, "MiniUpdatePanel", UiAnchor.Top, at, MiniPictureMax + notice.FrameMargin, UiStyle.CardFill);
        var picture = new GameObject("MiniUpdateImage", card.Transform).AddComponent<RawImage>();
        picture.Place(UiAnchor.TopLeft, new Vector2(8f, 8f), MiniPictureMax);
        picture.RaycastTarget = false;
        notice.miniTexture = picture;
        UiKit.Button(card, "MiniUpdateNow", "Update", UiAnchor.Right, new Vector2(-8f, 0f), new Vector2(MiniButtonWidth, 52f),
            notice.OnClickUpdate, ButtonKind.Primary, UiIcon.ArrowDown, 22f);
        notice.panel = card.GameObject;
        card.GameObject.SetActive(false);
        return notice;
    }
}
