using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow.Rewards;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The reward component of a screen with watch-video buttons, with the panel that announces what a
/// watched video paid. Bind a button to <c>video.GetCoinByWatchingVideo("500CASH")</c> and the like.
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
        return video;
    }
}
