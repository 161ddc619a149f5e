using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Flow.Rewards;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The reward component of a screen with watch-video buttons, with the panel that announces what a
/// watched video paid and the notice for when no video can play. Bind a button to
/// <c>video.GetCoinByWatchingVideo("500CASH")</c> and the like.
/// </summary>
public static class VideoRewardPanel
{
    public const string PanelName = "RewardPanel";

    public static VideoAd Build(Canvas canvas)
    {
        var video = new GameObject("VideoAd", canvas.Transform).AddComponent<VideoAd>();
        var panel = UiKit.Modal(canvas, PanelName, new Vector2(520, 320));
        video.RewardPanel = panel.Transform.Parent!.GameObject;
        UiKit.Icon(panel, "RewardIcon", UiIcon.Cash, UiAnchor.Top, new Vector2(0, 28), new Vector2(64, 64), UiStyle.Cash);
        UiKit.Text(panel, "RewardTitle", "Reward added", UiAnchor.Top, new Vector2(0, 100), new Vector2(460, 48), UiStyle.HeadingSize, bold: true);
        video.RewardText = UiKit.Text(panel, "RewardText", "", UiAnchor.Top, new Vector2(0, 152), new Vector2(460, 48),
            UiStyle.HeadingSize, bold: true, color: UiStyle.Cash);
        UiKit.Button(panel, "RewardClose", "OK", UiAnchor.Bottom, new Vector2(0, -28), new Vector2(220, 60), () =>
        {
            video.RewardPanel!.SetActive(false);
            if (video.Gp != null) video.oNclick();
        }, ButtonKind.Primary);
        video.NoVideoNotice = NoVideoNotice(canvas);
        return video;
    }

    /// <summary>
    /// The short notice every watch-video button puts up when no video can play: a pill at the
    /// bottom that lets the pointer through and hides itself after a few seconds.
    /// </summary>
    public static GameObject NoVideoNotice(Canvas canvas)
    {
        var notice = UiKit.Panel(canvas, "NoVideoNotice", UiAnchor.Bottom, new Vector2(0, -UiStyle.Margin), new Vector2(520, 60));
        notice.RaycastTarget = false;
        UiKit.Text(notice, "NoVideoNoticeText", "No video is available right now.", UiAnchor.Center, Vector2.Zero, new Vector2(480, 44));
        notice.GameObject.AddComponent<AutoHidePanel>();
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }
}
