using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>Lays out the canvases into a flat list in draw order, and answers what lies under a point.</summary>
internal sealed class UiTree
{
    private readonly List<UiEntry> _entries = new();
    private readonly HashSet<UiElement> _reportedBadLayout = new();

    public IReadOnlyList<UiEntry> Entries => _entries;

    public void Build(IEnumerable<Canvas> canvases, UiRect screen)
    {
        _entries.Clear();
        foreach (var canvas in canvases) Walk(canvas.GameObject, screen, 1f, null, canvas, root: true);
    }

    private void Walk(GameObject obj, UiRect parentRect, float parentOpacity, UiRect? clip, Canvas canvas, bool root)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = parentRect;
        float opacity = parentOpacity;
        bool clipChildren = false, first = true;
        foreach (var component in obj.Components)
        {
            // A canvas further down starts a tree of its own, drawn in its own sort order.
            if (!root && component is Canvas) return;
            if (component is not UiElement element || element.IsDestroyed) continue;
            var r = element.Layout(parentRect);
            if (!IsFinite(r))
            {
                // A NaN or infinite position, size or anchor: leave the element and its children out.
                if (_reportedBadLayout.Add(element))
                    Log.Warning($"UI element '{obj.Name}' has a layout that is not a number ({r}); it is not drawn");
                return;
            }
            float o = parentOpacity * element.Opacity;
            if (first)
            {
                rect = r;
                opacity = o;
                first = false;
            }
            if (!element.Enabled) continue;
            _entries.Add(new UiEntry(element, r, o, clip, canvas));
            clipChildren |= element.ClipChildren;
        }
        var childClip = clipChildren ? clip?.Intersect(rect) ?? rect : clip;
        foreach (var child in obj.Transform.Children) Walk(child.GameObject, rect, opacity, childClip, canvas, root: false);
    }

    private static bool IsFinite(UiRect r) =>
        float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height);

    /// <summary>The top-most element catching the pointer at a point in reference units.</summary>
    public UiEntry? HitTest(Vector2 point)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Hits(point)) return _entries[i];
        return null;
    }

    public UiEntry? Find(UiElement element)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Element, element)) return e;
        return null;
    }

    /// <summary>What a hit on <paramref name="element"/> operates: the nearest control or hit area at or above it.</summary>
    public static UiElement? Resolve(UiElement element)
    {
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is Selectable or HitArea && c.Enabled && !c.IsDestroyed) return (UiElement)c;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
