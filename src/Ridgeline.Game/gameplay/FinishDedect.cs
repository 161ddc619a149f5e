using Ridgeline.Engine;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// The finish line of a timed run: the first object of the chosen layer to enter its trigger since
/// the line was enabled raises <see cref="_OnFinishLine"/>; later crossings do nothing until the line
/// is enabled again.
/// </summary>
public sealed class FinishDedect : TimedRunLine
{
    public delegate void OnFinishLine();

    /// <summary>Raised once per enable of a line, when the vehicle crosses it.</summary>
    public static event OnFinishLine? _OnFinishLine;

    protected override void Crossed()
    {
        _OnFinishLine?.Invoke();
        Log.Info("OnFinish");
    }

    /// <summary>Raises the event as a crossing would (scripted runs and tests of the finish's listeners).</summary>
    public static void Raise() => _OnFinishLine?.Invoke();

    /// <summary>Drops every listener (the static reset between runs).</summary>
    [ResetsStaticState]
    public static void ResetStatics() => _OnFinishLine = null;
}
