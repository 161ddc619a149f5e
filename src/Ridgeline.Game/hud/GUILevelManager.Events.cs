using Ridgeline.Engine;

namespace Ridgeline.Game.Hud;

/// <summary>
/// The challenge-level HUD's pause and continue events, which the older-flow car listens to. The
/// HUD itself lives in the other part of this class; these are here so that the car and the HUD can
/// be built apart. Listeners subscribe when enabled and unsubscribe when disabled.
/// </summary>
public sealed partial class GUILevelManager : Component
{
    public delegate void GamePlayEvent();

    public static event GamePlayEvent? _OnPause;
    public static event GamePlayEvent? _OnContunie;

    /// <summary>Tells every listener that play is paused (the pause button).</summary>
    public static void RaisePause() => _OnPause?.Invoke();

    /// <summary>Tells every listener that play goes on (the continue button).</summary>
    public static void RaiseContinue() => _OnContunie?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents()
    {
        _OnPause = null;
        _OnContunie = null;
    }
}
