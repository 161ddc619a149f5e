using Ridgeline.Engine;
using Ridgeline.Game.Ads;

namespace Ridgeline.Game.Flow;

/// <summary>
/// Escape (or the pad's back buttons) as the screen's Back: closes the topmost open panel that
/// names a close action, otherwise runs the screen's own Back. While the ads' loading overlay is up
/// the key does nothing (a full-screen ad takes it before any screen sees it).
/// </summary>
public sealed class BackKey : Component
{
    private readonly List<(GameObject Panel, Action Close)> _panels = new();
    private readonly List<GameObject> _blockers = new();

    /// <summary>The screen's Back when no listed panel is open; null does nothing.</summary>
    public Action? OnBack;

    /// <summary>Adds a panel that the back key closes while it is open; later ones are checked first.</summary>
    public void ClosePanel(GameObject? panel, Action close)
    {
        if (panel == null) { Log.Warning($"BackKey on '{Name}': a panel to close is not set."); return; }
        _panels.Add((panel, close));
    }

    /// <summary>While this object is shown (a loading panel) the back key does nothing.</summary>
    public void IgnoreWhile(GameObject? panel)
    {
        if (panel != null) _blockers.Add(panel);
    }

    protected override void Update()
    {
        if (!Runtime.Current.Input.BackPressed) return;
        foreach (var blocker in _blockers)
            if (blocker.ActiveInHierarchy) return;
        if (Objects.FindObjectOfType<Handler>()?.Loading is { ActiveInHierarchy: true }) return;
        for (int n = _panels.Count - 1; n >= 0; n--)
        {
            if (!_panels[n].Panel.ActiveInHierarchy) continue;
            _panels[n].Close();
            return;
        }
        OnBack?.Invoke();
    }
}
