/*
 * Turns the flat "ads.*" keys into the typed objects the ad manager and the simulated networks
 * take. ReadIds fills an identifier set by reflection, and ReadSimulation combines global values
 * with per-unit overrides from ReadUnits. Numbers out of range are pulled back into range, and
 * unknown fill names or missing identifiers are logged rather than thrown. No configuration is
 * cached, so each call reads the AppConfig it is given.
 */
using System.Reflection;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Content.Ads;

/// <summary>
/// Reads the ad deployment configuration. Identifier sets sit under "ads.release", "ads.test" and
/// "ads.secondPlatform", one key per identifier field ("ads.release.Intersitial_High_Ecpm").
/// "ads.testMode" picks the test set, "ads.serverAds" switches interstitials and the first banner
/// off, "ads.fill" (configured, all, none), "ads.seed", "ads.fillRate", "ads.latencySeconds",
/// "ads.rewardedVideoSeconds" and per-unit "ads.units.&lt;unit&gt;.fillRate" / ".latencySeconds" /
/// ".neverAnswers" shape the simulated networks.
/// </summary>
public static class AdsConfiguration
{
    public const string Prefix = "ads";

    /// <summary>
    /// The names of these public string fields double as configuration key names, so renaming a
    /// field in ADMobID changes the key it is read from. Fields of other types are ignored.
    /// </summary>
    private static readonly FieldInfo[] IdFields = typeof(ADMobID).GetFields(BindingFlags.Instance | BindingFlags.Public)
        .Where(f => f.FieldType == typeof(string)).ToArray();

    public static bool TestMode(AppConfig config) => config.GetBool(Prefix + ".testMode");

    /// <summary>
    /// On unless the configuration says otherwise, so a deployment that wants interstitials must
    /// set the key to false.
    /// </summary>
    public static bool ServerAds(AppConfig config) => config.GetBool(Prefix + ".serverAds", true);

    /// <summary>One identifier set; a field missing from the configuration stays empty and is logged once per set.</summary>
    public static ADMobID ReadIds(AppConfig config, string set)
    {
        var ids = new ADMobID();
        var missing = new List<string>();
        foreach (var field in IdFields)
        {
            string key = $"{Prefix}.{set}.{field.Name}";
            // A key that is present but blank counts as configured: it stores an empty string and
            // is not listed as missing.
            if (config.Has(key)) field.SetValue(ids, config.GetString(key).Trim());
            else missing.Add(field.Name);
        }
        // A wholly absent set gets one short message instead of a list of every field.
        if (missing.Count == IdFields.Length) Log.Warning($"Ads: no identifiers are configured under '{Prefix}.{set}'; its ads stay empty.");
        else if (missing.Count > 0) Log.Warning($"Ads: '{Prefix}.{set}' lacks {string.Join(", ", missing)}; those stay empty.");
        return ids;
    }

    public static AdSimulationSettings ReadSimulation(AppConfig config)
    {
        // A fresh settings object supplies the fallback for each absent key, so the defaults live
        // in AdSimulationSettings alone.
        var defaults = new AdSimulationSettings();
        // Trimmed and lower-cased, so " All " matches "all"; a blank value means configured and
        // draws no warning.
        string fillText = config.GetString(Prefix + ".fill", "configured").Trim().ToLowerInvariant();
        var fill = fillText switch
        {
            "all" => AdFillMode.All,
            "none" => AdFillMode.None,
            "configured" or "" => AdFillMode.Configured,
            _ => Unknown(fillText),
        };
        // Limited before use, so units inherit values already in range: a fill rate of 1.5 becomes
        // 1 and a latency of -2 becomes 0.
        var fallbackBehaviour = new AdUnitBehaviour(
            Math.Clamp(config.GetFloat(Prefix + ".fillRate", defaults.DefaultBehaviour.FillRate), 0f, 1f),
            Math.Max(0f, config.GetFloat(Prefix + ".latencySeconds", defaults.DefaultBehaviour.LatencySeconds)));
        return new AdSimulationSettings
        {
            Seed = config.GetInt(Prefix + ".seed", defaults.Seed),
            FillMode = fill,
            DefaultBehaviour = fallbackBehaviour,
            Units = ReadUnits(config, fallbackBehaviour),
            RewardedVideoSeconds = Math.Max(1f, config.GetFloat(Prefix + ".rewardedVideoSeconds", defaults.RewardedVideoSeconds)),
            InitializationSeconds = Math.Max(0f, config.GetFloat(Prefix + ".initializationSeconds", defaults.InitializationSeconds)),
        };
    }

    private static AdFillMode Unknown(string text)
    {
        Log.Warning($"Ads: '{Prefix}.fill' is '{text}', not configured, all or none; the configured fill applies.");
        return AdFillMode.Configured;
    }

    private static Dictionary<string, AdUnitBehaviour> ReadUnits(AppConfig config, AdUnitBehaviour fallback)
    {
        string head = Prefix + ".units.";
        var units = new Dictionary<string, AdUnitBehaviour>(StringComparer.Ordinal);
        // One unit can own several keys. The first one met creates the entry and reads all three
        // settings, and the later ones are skipped.
        foreach (var key in config.Keys.Where(k => k.StartsWith(head, StringComparison.Ordinal)))
        {
            // Cutting at the last dot lets a unit name contain dots itself:
            // "ads.units.a.b.fillRate" gives the unit "a.b".
            int dot = key.LastIndexOf('.');
            // Skips keys with no unit name, such as "ads.units.fillRate", whose last dot is at 9
            // while the head is 10 long.
            if (dot <= head.Length) continue;
            string unit = key[head.Length..dot];
            if (units.ContainsKey(unit)) continue;
            string at = head + unit;
            units[unit] = new AdUnitBehaviour(
                Math.Clamp(config.GetFloat(at + ".fillRate", fallback.FillRate), 0f, 1f),
                Math.Max(0f, config.GetFloat(at + ".latencySeconds", fallback.LatencySeconds)),
                config.GetBool(at + ".neverAnswers"));
        }
        return units;
    }
}
