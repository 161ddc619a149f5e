using Ridgeline.Engine;

namespace Ridgeline.Game.Ads;

/// <summary>
/// Whether this build shows ads at all ("ads.enabled" in the deployment configuration, true unless
/// set to false). A build without ads makes no ad manager, so every screen takes its ad-free path;
/// rewarded buttons are not shown and the locked modes open by play.
/// </summary>
public static class AdsDeployment
{
    public const string EnabledKey = "ads.enabled";

    public static bool Enabled => !Runtime.HasCurrent || Application.Config.GetBool(EnabledKey, true);
}
