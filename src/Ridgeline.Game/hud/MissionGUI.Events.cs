using Ridgeline.Engine;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The missions HUD's end-of-missions event, which freezes the older-flow car for the rest of the
/// scene. The HUD itself lives in the other part of this class; it raises the event once per scene,
/// when no mission is left.
/// </summary>
public sealed partial class MissionGUI : Component
{
    public delegate void OnEndMissions();

    public static event OnEndMissions? _OnEndMissions;

    /// <summary>Tells every listener that no mission is left.</summary>
    public static void RaiseEndMissions() => _OnEndMissions?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents() => _OnEndMissions = null;
}
