using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Online;

/// <summary>Shows a tile row's heading only while at least one of its tiles shows a picture, so an empty row leaves no stray title.</summary>
public sealed class HeadingFollowsTiles : Component
{
    public GameObject? Heading;

    private LoadCp[] _tiles = Array.Empty<LoadCp>();

    protected override void Start()
    {
        _tiles = GetComponentsInChildren<LoadCp>(includeInactive: true);
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (Heading == null) return;
        bool any = _tiles.Any(t => t.YourRawImage is { Enabled: true, Picture: not null });
        if (Heading.ActiveSelf != any) Heading.SetActive(any);
    }
}
