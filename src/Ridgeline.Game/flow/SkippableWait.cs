using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>
/// A screen that moves on by itself after a wait, or at once on a key press or a click: whichever
/// comes first leaves, once.
/// </summary>
public abstract class SkippableWait : Component
{
    private bool _left;

    /// <summary>The wait a screen's start sequence runs: the given seconds of game time, then leave.</summary>
    protected IEnumerator WaitThenLeave(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Leave();
    }

    protected override void Update()
    {
        if (GameObject.Runtime.Input.AnyPressDown) Leave();
    }

    private void Leave()
    {
        if (_left) return;
        _left = true;
        OnLeave();
    }

    /// <summary>Where the screen goes; runs once.</summary>
    protected abstract void OnLeave();
}
