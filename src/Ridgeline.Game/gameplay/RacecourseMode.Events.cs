using Ridgeline.Engine;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The race course's pause and continue events (of the challenge HUD's delegate type), which the
/// older-flow car listens to. The race controller itself lives in the other part of this class.
/// </summary>
public sealed partial class RacecourseMode : Component
{
    public static event GUILevelManager.GamePlayEvent? _OnPause;
    public static event GUILevelManager.GamePlayEvent? _OnContunie;

    /// <summary>Tells every listener that the race is paused.</summary>
    public static void RaisePause() => _OnPause?.Invoke();

    /// <summary>Tells every listener that the race goes on.</summary>
    public static void RaiseContinue() => _OnContunie?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetEvents()
    {
        _OnPause = null;
        _OnContunie = null;
    }
}
