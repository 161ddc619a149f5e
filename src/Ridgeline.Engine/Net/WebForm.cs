using System.Text;

namespace Ridgeline.Engine;

/// <summary>Fields of a URL-encoded form, in the order added, as a POST body.</summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public WebForm AddField(string name, string? value)
    {
        _fields.Add(new(name ?? "", value ?? ""));
        return this;
    }

    public WebForm AddField(string name, int value) => AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>name=value pairs joined by '&amp;', each part percent-encoded as UTF-8 with spaces as '+'.</summary>
    public string Encode() => string.Join("&", _fields.Select(f => Escape(f.Key) + "=" + Escape(f.Value)));

    public byte[] EncodeBytes() => Encoding.ASCII.GetBytes(Encode());

    private static string Escape(string s) => Uri.EscapeDataString(s).Replace("%20", "+", StringComparison.Ordinal);

    public override string ToString() => Encode();
}
