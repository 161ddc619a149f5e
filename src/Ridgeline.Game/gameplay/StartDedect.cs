using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The start line of a timed run: the first object of the chosen layer to enter its trigger since
/// the line was enabled raises <see cref="_OnStartLine"/>; later crossings do nothing until the line
/// is enabled again.
/// </summary>
public sealed class StartDedect : TimedRunLine
{
    public delegate void OnStartLine();

    /// <summary>Raised once per enable of a line, when the vehicle crosses it.</summary>
    public static event OnStartLine? _OnStartLine;

    protected override void Crossed()
    {
        _OnStartLine?.Invoke();
        Log.Info("OnStart");
    }

    /// <summary>Raises the event as a crossing would (scripted runs and tests of the start's listeners).</summary>
    public static void Raise() => _OnStartLine?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetStatics() => _OnStartLine = null;
}
