namespace Ridgeline.Game.Online;

/// <summary>
/// The deployment settings of the online services ("online.*" in ridgeline.config.json, or
/// <c>--online.KEY VALUE</c> on the command line), with their defaults. Hosts are base addresses
/// ("http://updates.example.net"); paths are joined to them, or used as they are when absolute.
/// </summary>
public static class OnlineConfigKeys
{
    /// <summary>"local" (default): the game runs the services itself on loopback; "remote": the hosts below.</summary>
    public const string Mode = "online.mode";

    public const string LocalMode = "local";
    public const string RemoteMode = "remote";

    /// <summary>One base address for every service, as a deployment of the services offers them; wins over the four below.</summary>
    public const string Host = "online.host";

    public const string UpdateHost = "online.updateHost";
    public const string ReportHost = "online.reportHost";
    public const string LocationHost = "online.locationHost";
    public const string PromotionHost = "online.promotionHost";

    public const string UpdateVersionPath = "online.updateVersionPath";
    public const string UpdatePicturePath = "online.updatePicturePath";
    public const string MiniVersionPath = "online.miniVersionPath";
    public const string MiniPicturePath = "online.miniPicturePath";
    public const string LocationPath = "online.locationPath";
    public const string InstallPath = "online.installPath";
    public const string SalesPath = "online.salesPath";

    public const string DefaultUpdateVersionPath = "/kz/kz_update.txt";
    public const string DefaultUpdatePicturePath = "/kz/kz_update.png";
    public const string DefaultMiniVersionPath = "/kz/kz_mini_update.txt";
    public const string DefaultMiniPicturePath = "/kz/kz_mini_update.png";
    public const string DefaultLocationPath = "/line";
    public const string DefaultInstallPath = "/insert_count.aspx";
    public const string DefaultSalesPath = "/insert_sales.aspx";

    /// <summary>The app's page on the other mobile store, opened by the small notice on that platform.</summary>
    public const string OtherStorePage = "online.otherStorePage";

    /// <summary>Cross-promotion entries: an array of { "name", "text", "image" } (paths on the promotion host or full addresses).</summary>
    public const string CrossPromotion = "online.crossPromotion";

    /// <summary>Seconds the install report waits for the location lookup before it goes without (default 10).</summary>
    public const string LookupWaitSeconds = "online.lookupWaitSeconds";

    /// <summary>Largest downloaded text (version, link) used, in bytes (default 4 KiB).</summary>
    public const string MaxTextBytes = "online.maxTextBytes";

    /// <summary>Largest downloaded picture used, in bytes (default 2 MiB).</summary>
    public const string MaxPictureBytes = "online.maxPictureBytes";

    /// <summary>The local services' content folder (default: online-content beside the game).</summary>
    public const string LocalContent = "online.localContent";

    /// <summary>The local services' report database (default: online-services.db in the data folder).</summary>
    public const string LocalDatabase = "online.localDatabase";

    public const float DefaultLookupWaitSeconds = 10f;
    public const int DefaultMaxTextBytes = 4 * 1024;
    public const int DefaultMaxPictureBytes = 2 * 1024 * 1024;
}
