using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Flow;

/// <summary>
/// The "PlayAd" flag of the menu screens: set when the player leaves a screen by Back or Play, and
/// cleared three seconds (scaled time) into the next screen that looks at it.
/// </summary>
public static class PlayAdFlag
{
    public const float ResetDelaySeconds = 3f;

    public static bool IsSet => Prefs.GetInt(StateKeys.PlayAd) == 1;

    public static void MarkLeaving() => Prefs.SetInt(StateKeys.PlayAd, 1);

    /// <summary>The reset sequence each screen runs as its own <c>OffNow</c>.</summary>
    public static IEnumerator ResetAfterDelay()
    {
        yield return new WaitForSeconds(ResetDelaySeconds);
        Prefs.SetInt(StateKeys.PlayAd, 0);
    }
}
