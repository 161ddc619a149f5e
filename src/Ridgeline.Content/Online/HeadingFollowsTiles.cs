using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Online;

/// <summary>
/// Shows a tile row's heading only while at least one of its tiles shows a picture, so an empty row
/// leaves no stray title, and only while the heading starts right of <see cref="MinLeft"/>: on a
/// narrow screen the row keeps its tiles and drops the heading rather than run into what is beside it.
/// </summary>
public sealed class HeadingFollowsTiles : Component
{
    public GameObject? Heading;

    /// <summary>The heading's left edge must not come further left than this (reference units).</summary>
    public float MinLeft = float.NegativeInfinity;

    private LoadCp[] _tiles = Array.Empty<LoadCp>();
    private UiElement? _headingElement;

    protected override void Start()
    {
        _tiles = GetComponentsInChildren<LoadCp>(includeInactive: true);
        _headingElement = Heading?.GetComponent<UiElement>();
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Heading == null) return;
        bool any = _tiles.Any(t => t.YourRawImage is { Enabled: true, Picture: not null });
        bool room = _headingElement == null || _headingElement.Rect.X >= MinLeft;
        bool show = any && room;
        if (Heading.ActiveSelf != show) Heading.SetActive(show);
    }
}
