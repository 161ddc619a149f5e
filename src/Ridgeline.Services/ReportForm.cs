/*
 * Turns the raw bytes of a posted form into a checked report in two stages. TryParseFields splits
 * and decodes the body into a dictionary, and TryReadInstall or TryReadSales then picks its fields
 * from that dictionary through Field. Each stage returns false with a readable reason at the first
 * problem. IsPlainText is the shared text rule, which the location table also uses for country
 * names.
 */
using System.Text;

namespace Ridgeline.Services;

/// <summary>
/// Reads the two report forms from a URL-encoded body. Known fields are required and bounded (plain
/// text, no control characters, each under its own length); unknown fields are ignored; a field sent
/// twice, or more than <see cref="MaxFields"/> fields, refuses the form.
/// </summary>
public static class ReportForm
{
    /// <summary>
    /// Counts the pieces between '&amp;' signs, empty ones included: "a=1&amp;&amp;b=2" makes
    /// three.
    /// </summary>
    public const int MaxFields = 32;
    public const int MaxCountry = 64;
    public const int MaxCountryCode = 8;
    public const int MaxPlatform = 16;
    public const int MaxPrice = 32;
    public const int MaxProductCode = 64;

    /// <summary>The body's fields by name; false with a reason for a body that is not a usable form.</summary>
    public static bool TryParseFields(ReadOnlySpan<byte> body, out Dictionary<string, string> fields, out string error)
    {
        fields = new Dictionary<string, string>(StringComparer.Ordinal);
        // Invalid UTF-8 does not throw here; the bad bytes become replacement characters.
        string text = Encoding.UTF8.GetString(body);
        if (text.Length == 0)
        {
            error = "the form is empty";
            return false;
        }
        var pairs = text.Split('&');
        if (pairs.Length > MaxFields)
        {
            error = $"the form has more than {MaxFields} fields";
            return false;
        }
        foreach (string pair in pairs)
        {
            if (pair.Length == 0) continue;
            int eq = pair.IndexOf('=');
            // Decoding comes after the split, so an escaped %26 or %3D stays part of the data
            // instead of acting as a separator.
            string name = Decode(eq < 0 ? pair : pair[..eq]);
            string value = eq < 0 ? "" : Decode(pair[(eq + 1)..]);
            // Names are compared decoded and case-sensitively: "A=1&%41=2" is a duplicate,
            // "A=1&a=2" is not.
            if (!fields.TryAdd(name, value))
            {
                error = $"the field {Printable(name)} is sent twice";
                return false;
            }
        }
        error = "";
        return true;
    }

    public static bool TryReadInstall(IReadOnlyDictionary<string, string> fields, out InstallReport? report, out string error)
    {
        report = null;
        // The || chain stops at the first bad field, so error describes that one and report stays
        // null.
        if (!Field(fields, "COUNTRY", MaxCountry, out string country, out error)
            || !Field(fields, "C_CODE", MaxCountryCode, out string code, out error)
            || !Field(fields, "MPLATFORM", MaxPlatform, out string platform, out error)) return false;
        report = new InstallReport(country, code, platform);
        return true;
    }

    /// <summary>
    /// Works as TryReadInstall does. The price is kept as text and is not checked to be a number.
    /// </summary>
    public static bool TryReadSales(IReadOnlyDictionary<string, string> fields, out SalesReport? report, out string error)
    {
        report = null;
        if (!Field(fields, "COUNTRY", MaxCountry, out string country, out error)
            || !Field(fields, "MPLATFORM", MaxPlatform, out string platform, out error)
            || !Field(fields, "PRICE", MaxPrice, out string price, out error)
            || !Field(fields, "PRODUCT_CODE", MaxProductCode, out string product, out error)) return false;
        report = new SalesReport(country, platform, price, product);
        return true;
    }

    /// <summary>Non-empty, at most <paramref name="maxLength"/> characters, and no control characters.</summary>
    public static bool IsPlainText(string value, int maxLength) =>
        value.Length > 0 && value.Length <= maxLength && !value.Any(c => char.IsControl(c) || char.IsSurrogate(c) && !char.IsHighSurrogate(c) && !char.IsLowSurrogate(c));

    private static bool Field(IReadOnlyDictionary<string, string> fields, string name, int maxLength, out string value, out string error)
    {
        value = "";
        if (!fields.TryGetValue(name, out var raw))
        {
            error = $"the field {name} is missing";
            return false;
        }
        // Trimming comes first, so a value of spaces alone fails as empty and outer spaces do not
        // count towards the limit.
        value = raw.Trim();
        if (!IsPlainText(value, maxLength))
        {
            error = $"the field {name} must be 1 to {maxLength} characters of plain text";
            return false;
        }
        error = "";
        return true;
    }

    private static string Decode(string part)
    {
        // '+' must become a space before unescaping, or an escaped plus would be lost too:
        // "a+b%2Bc" gives "a b+c".
        try { return Uri.UnescapeDataString(part.Replace('+', ' ')); }
        catch (UriFormatException) { return part; }
    }

    private static string Printable(string name)
    {
        // The name comes from the sender, so control characters are dropped and 40 characters kept
        // before it goes into an error message.
        var clean = new string(name.Where(c => !char.IsControl(c)).Take(40).ToArray());
        return clean.Length == 0 ? "(unnamed)" : clean;
    }
}
