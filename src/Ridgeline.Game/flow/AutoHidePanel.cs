using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>
/// A panel that hides itself three seconds after each time it is shown. The seconds are real ones,
/// so a notice over a frozen scene (a finished level) still goes away.
/// </summary>
public sealed class AutoHidePanel : Component
{
    public const float ShowSeconds = 3f;

    protected override void OnEnable() => StartSequence(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        GameObject.SetActive(false);
    }
}
