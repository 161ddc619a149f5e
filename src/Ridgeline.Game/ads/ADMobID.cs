namespace Ridgeline.Game.Ads;

/// <summary>
/// One set of ad identifiers: the fallback network's game and placements, and the mobile ads
/// service's ad units per format and price tier. The values are deployment configuration.
/// </summary>
public sealed class ADMobID
{
    /// <summary>Game identifier of the fallback network, passed to its initialisation.</summary>
    public string FallbackId = "";
    public string Fallback_Interstitial_ID = "";
    public string Fallback_RewardedVideo = "";
    /// <summary>Application identifier at the ads service; read by the SDK's own configuration only.</summary>
    public string AdmobAPPID = "";
    public string Intersitial_High_Ecpm = "";
    public string Intersitial_Medium_Ecpm = "";
    public string Intersitial_Low_Ecpm = "";
    /// <summary>Banners have two tiers; the high-tier banner units are carried but never requested.</summary>
    public string smallBanner_First_High_Ecpm = "";
    public string SmallBanner_First_Medium_Ecpm = "";
    public string Small_banners_First_Ecpm = "";
    public string smallBanner_Second_High_Ecpm = "";
    public string SmallBanner_Second_Medium_Ecpm = "";
    public string Small_banners_Second_Ecpm = "";
    public string MediumBanner_High_Ecpm = "";
    public string MediumBanner_Medium_Ecpm = "";
    public string MediumBanner_Ecpm = "";
    public string RewardedVideo_High_Ecpm = "";
    public string RewardedVideo_Medium_Ecpm = "";
    public string RewardedVideo_Low_Ecpm = "";
    public string RewardedInt_High_Ecpm = "";
    public string RewardedInt_Medium_Ecpm = "";
    public string RewardedInt_Low_Ecpm = "";

    /// <summary>A field-by-field copy, so a scene can hold its own record.</summary>
    public ADMobID Copy() => (ADMobID)MemberwiseClone();
}
