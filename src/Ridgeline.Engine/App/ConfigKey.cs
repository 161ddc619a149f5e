using System.Globalization;

namespace Ridgeline.Engine;

/// <summary>
/// One declared configuration key. A '*' in <see cref="Name"/> stands for exactly one dotted part
/// ("ads.units.*.fillRate" covers "ads.units.ridgeline/interstitial/high.fillRate"; a unit name may
/// hold slashes but no dot).
/// </summary>
public sealed record ConfigKey(string Name, ConfigValueType Type, string Description)
{
    public bool IsPattern => Name.Contains('*');

    public bool Matches(string key)
    {
        if (!IsPattern) return string.Equals(Name, key, StringComparison.Ordinal);
        var want = Name.Split('.');
        var have = key.Split('.');
        if (want.Length != have.Length) return false;
        for (int i = 0; i < want.Length; i++)
            if (want[i] != "*" ? !string.Equals(want[i], have[i], StringComparison.Ordinal) : have[i].Length == 0) return false;
        return true;
    }

    /// <summary>Whether <paramref name="value"/> reads as this key's type.</summary>
    public bool Accepts(string value) => Type switch
    {
        ConfigValueType.Int => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
        ConfigValueType.Float => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
        ConfigValueType.Bool => value.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on" or "false" or "0" or "no" or "off",
        _ => true,
    };

    public string TypeDescription => Type switch
    {
        ConfigValueType.Int => "a whole number",
        ConfigValueType.Float => "a number",
        ConfigValueType.Bool => "true or false",
        _ => "text",
    };
}
