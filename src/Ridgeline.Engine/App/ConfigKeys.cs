/*
 * Declares the configuration keys with their value types and checks keys and values against that
 * table. `Find` scans the table for the declaration covering a key, and both checks build on it:
 * `Problem` tests one pair and returns a message, while `LogProblems` walks a loaded configuration
 * and writes warnings. Neither changes a configuration or throws for a bad value; the caller
 * decides what to do with the message or the count. The table is built once, when the class is
 * first used, and the methods keep no other state.
 */
namespace Ridgeline.Engine;

/// <summary>
/// Every configuration key the game reads, with its type: the one list the command line checks
/// <c>--KEY VALUE</c> and <c>--set KEY=VALUE</c> against, and the start-up checks the files against.
/// Add a line here when code starts reading a new key; group lines by the family that reads them.
/// </summary>
public static class ConfigKeys
{
    /// <summary>
    /// Position matters only between entries of the same kind, because `Find` tries exact names
    /// before patterns and takes the first match in each pass. A pattern needs the same number of
    /// dotted parts: "ads.units.banner.fillRate" meets "ads.units.*.fillRate", but
    /// "ads.units.banner" meets nothing. Names compare by ordinal, so case counts. The type governs
    /// form, not range: an Int entry takes -1 as readily as 60, and a String entry accepts any
    /// text, so for those only the key's name is checked.
    /// </summary>
    public static IReadOnlyList<ConfigKey> All { get; } = new ConfigKey[]
    {
        // application
        new("app.version", ConfigValueType.String, "version shown to the player"),
        new("app.identifier", ConfigValueType.String, "application identifier"),
        new("app.targetFrameRate", ConfigValueType.Int, "frame-rate cap of the window (-1 none)"),
        new("secretKeys.*", ConfigValueType.String, "keys never written to the log"),

        // web requests
        new("net.offline", ConfigValueType.Bool, "every web request fails at once"),
        new("net.timeoutSeconds", ConfigValueType.Float, "time a web request may take"),
        new("net.maxResponseBytes", ConfigValueType.Int, "largest web answer read"),

        // ads
        new("ads.enabled", ConfigValueType.Bool, "this build shows ads at all"),
        new("ads.testMode", ConfigValueType.Bool, "use the test identifier set"),
        new("ads.serverAds", ConfigValueType.Bool, "interstitials and the first banner on"),
        new("ads.fill", ConfigValueType.String, "configured, all or none"),
        new("ads.seed", ConfigValueType.Int, "seed of the simulated ad networks"),
        new("ads.fillRate", ConfigValueType.Float, "share of ad requests filled"),
        new("ads.latencySeconds", ConfigValueType.Float, "time an ad takes to load"),
        new("ads.rewardedVideoSeconds", ConfigValueType.Float, "length of a rewarded video"),
        new("ads.initializationSeconds", ConfigValueType.Float, "time the ad networks take to start"),
        new("ads.units.*.fillRate", ConfigValueType.Float, "one ad unit's fill rate"),
        new("ads.units.*.latencySeconds", ConfigValueType.Float, "one ad unit's load time"),
        new("ads.units.*.neverAnswers", ConfigValueType.Bool, "one ad unit never answers"),
        new("ads.release.*", ConfigValueType.String, "release ad identifiers"),
        new("ads.test.*", ConfigValueType.String, "test ad identifiers"),
        new("ads.secondPlatform.*", ConfigValueType.String, "second platform's ad identifiers"),

        // store links
        new("store.detailsPrefix", ConfigValueType.String, "address a game's store page starts with"),
        new("store.publisherPage", ConfigValueType.String, "the publisher's store page"),
        new("store.webDetailsPrefix", ConfigValueType.String, "web form of a game's store page address (desktop)"),
        new("store.webPublisherPage", ConfigValueType.String, "web form of the publisher's store page (desktop)"),

        // online services
        new("online.mode", ConfigValueType.String, "local (the game runs the services on loopback) or remote"),
        new("online.host", ConfigValueType.String, "one base address for every online service"),
        new("online.updateHost", ConfigValueType.String, "base address of the update notice files"),
        new("online.reportHost", ConfigValueType.String, "base address of the report forms"),
        new("online.locationHost", ConfigValueType.String, "base address of the location lookup"),
        new("online.promotionHost", ConfigValueType.String, "base address of the cross-promotion files"),
        new("online.updateVersionPath", ConfigValueType.String, "path of the update notice's version text"),
        new("online.updatePicturePath", ConfigValueType.String, "path of the update notice's picture"),
        new("online.miniVersionPath", ConfigValueType.String, "path of the small notice's version text"),
        new("online.miniPicturePath", ConfigValueType.String, "path of the small notice's picture"),
        new("online.locationPath", ConfigValueType.String, "path of the location lookup"),
        new("online.installPath", ConfigValueType.String, "path of the install report form"),
        new("online.salesPath", ConfigValueType.String, "path of the sales report form"),
        new("online.otherStorePage", ConfigValueType.String, "the app's page on the other mobile store"),
        new("online.lookupWaitSeconds", ConfigValueType.Float, "longest wait of the install report for the lookup"),
        new("online.maxTextBytes", ConfigValueType.Int, "largest downloaded text used"),
        new("online.maxPictureBytes", ConfigValueType.Int, "largest downloaded picture used"),
        new("online.localContent", ConfigValueType.String, "content folder of the local services"),
        new("online.localDatabase", ConfigValueType.String, "report database of the local services"),
        new("online.crossPromotion.*.name", ConfigValueType.String, "a promoted app's label"),
        new("online.crossPromotion.*.text", ConfigValueType.String, "path or address of a promoted app's link text"),
        new("online.crossPromotion.*.image", ConfigValueType.String, "path or address of a promoted app's tile picture"),
    };

    /// <summary>The declaration covering <paramref name="key"/>: an exact name first, then a pattern.</summary>
    public static ConfigKey? Find(string key) =>
        All.FirstOrDefault(k => !k.IsPattern && k.Matches(key)) ?? All.FirstOrDefault(k => k.IsPattern && k.Matches(key));

    /// <summary>Why <paramref name="value"/> cannot be set under <paramref name="key"/>, or null when it can.</summary>
    public static string? Problem(string key, string value)
    {
        // The key is settled before the value, since the declaration supplies the type to test.
        // For example, "ads.seed" with "1.5" finds an Int entry, fails the whole-number parse and
        // gives "'ads.seed' must be a whole number, got '1.5'".
        var declared = Find(key);
        if (declared == null) return $"'{key}' is not a configuration key";
        return declared.Accepts(value) ? null : $"'{key}' must be {declared.TypeDescription}, got '{value}'";
    }

    /// <summary>
    /// Logs the values of a loaded configuration that no line declares or whose type is wrong; their
    /// readers fall back on their defaults. Returns the number of such values.
    /// </summary>
    public static int LogProblems(AppConfig config)
    {
        int problems = 0;
        // Ordinal sorting gives the warnings the same order on every run and under every culture,
        // whatever order the configuration lists its keys in.
        foreach (var key in config.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var declared = Find(key);
            // The two branches exclude each other, so a key adds at most one to the count; an
            // undeclared key has no type to test its value against.
            if (declared == null)
            {
                // Names the key alone: without a declaration nothing is known about the value, so
                // it stays out of the log.
                Log.Warning($"Config: '{key}' is not a key the game reads; it is ignored.");
                problems++;
            }
            else if (!declared.Accepts(config.GetString(key)))
            {
                // A secret key's value is left out, so the warning still names the key and the
                // expected type. With "net.timeoutSeconds" set to "soon" the line reads
                // "'net.timeoutSeconds' ('soon') must be a number"; were that key secret, the
                // bracketed part would vanish.
                string shown = config.IsSecret(key) ? "" : $" ('{config.GetString(key)}')";
                Log.Warning($"Config: '{key}'{shown} must be {declared.TypeDescription}; its reader's default applies.");
                problems++;
            }
        }
        // Zero means every key is declared and its value parses, which also holds for a
        // configuration with no keys.
        return problems;
    }
}
