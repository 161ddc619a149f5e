using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Flow;

/// <summary>A panel that hides itself three seconds after each time it is shown.</summary>
public sealed class AutoHidePanel : Component
{
    public const float ShowSeconds = 3f;

    protected override void OnEnable() => StartSequence(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        GameObject.SetActive(false);
    }
}
