using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Records;

namespace Ridgeline.Content.Ui;

/// <summary>
/// The run records' parts of a level's screens: the split under the clock, the record row of a
/// result panel and the mark on a level tile.
/// </summary>
public static class RunRecordsUi
{
    public const string SplitName = "RunSplit", ResultRowName = "RunResult", NewBestName = "NewBest";
    public const float ResultRowHeight = 48f;

    /// <summary>The split panel, centred below the clock and the progress pill under it.</summary>
    public static RunSplitDisplay SplitDisplay(Canvas canvas, RunRecorder recorder, float y = UiStyle.TopRowY + 140f)
    {
        var panel = UiKit.Panel(canvas, SplitName, UiAnchor.Top, new Vector2(0f, y), new Vector2(440f, 84f), Color.Rgb(12, 16, 22, 200));
        panel.RaycastTarget = false;
        var display = canvas.GameObject.AddComponent<RunSplitDisplay>();
        display.Recorder = recorder;
        display.Panel = panel.GameObject;
        display.Heading = UiKit.Text(panel, SplitName + "Heading", "", UiAnchor.Top, new Vector2(0f, 6f), new Vector2(420f, 30f), UiStyle.SmallSize, color: UiStyle.TextMuted);
        display.Value = UiKit.Text(panel, SplitName + "Value", "", UiAnchor.Bottom, new Vector2(0f, -6f), new Vector2(420f, 44f), UiStyle.HeadingSize, bold: true);
        display.Value.ShadowColor = Color.Rgb(0, 0, 0, 150);
        return display;
    }

    /// <summary>The record row of a result panel: time, best, stars and "New best!", <paramref name="y"/> from the panel's top.</summary>
    public static RunResultView ResultRow(Component panel, float y, RunRecorder recorder)
    {
        var row = UiKit.Group(panel, ResultRowName, UiAnchor.Top, new Vector2(0f, y), new Vector2(680f, ResultRowHeight));
        var view = row.GameObject.AddComponent<RunResultView>();
        view.Recorder = recorder;
        view.TimeText = UiKit.Text(row, ResultRowName + "Time", "", UiAnchor.Left, Vector2.Zero, new Vector2(210f, ResultRowHeight), UiStyle.BodySize,
            HorizontalAlignment.Left, bold: true);
        view.BestText = UiKit.Text(row, ResultRowName + "Best", "", UiAnchor.Left, new Vector2(214f, 0f), new Vector2(210f, ResultRowHeight), UiStyle.BodySize,
            HorizontalAlignment.Left, color: UiStyle.TextMuted);
        view.StarsText = UiKit.Text(row, ResultRowName + "Stars", "", UiAnchor.Left, new Vector2(424f, 0f), new Vector2(110f, ResultRowHeight), 30f,
            HorizontalAlignment.Left, color: UiStyle.Cash);
        var badge = UiKit.Panel(row, NewBestName, UiAnchor.Right, Vector2.Zero, new Vector2(140f, 40f), UiStyle.Reward);
        badge.RaycastTarget = false;
        UiKit.Text(badge, NewBestName + "Text", "New best!", UiAnchor.Center, Vector2.Zero, new Vector2(136f, 36f), UiStyle.SmallSize, bold: true);
        view.NewBest = badge.GameObject;
        badge.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The mark along the bottom of a level tile (done, best time, stars).</summary>
    public static Label TileMark(Button tile, string name, Vector2 tileSize, float fontSize = 20f) =>
        UiKit.Text(tile, name, "", UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(tileSize.X - 12f, fontSize + 8f), fontSize, bold: true, color: UiStyle.Cash);
}
