using System.Net;

namespace Ridgeline.Services;

/// <summary>
/// Answers the location lookup from a small table of address ranges (geo/ranges.csv in the content
/// folder: "range,country,code" per line, '#' starts a comment). Loopback, private, link-local and
/// unspecified addresses answer "fail", as a public service does for addresses it cannot place.
/// </summary>
public sealed class LocationTable
{
    public const string FileName = "ranges.csv";

    private static readonly (AddressRange Range, string Message)[] Reserved =
    {
        (AddressRange.Parse("127.0.0.0/8"), "reserved range"),
        (AddressRange.Parse("0.0.0.0/8"), "reserved range"),
        (AddressRange.Parse("10.0.0.0/8"), "private range"),
        (AddressRange.Parse("172.16.0.0/12"), "private range"),
        (AddressRange.Parse("192.168.0.0/16"), "private range"),
        (AddressRange.Parse("100.64.0.0/10"), "private range"),
        (AddressRange.Parse("169.254.0.0/16"), "reserved range"),
        (AddressRange.Parse("::1/128"), "reserved range"),
        (AddressRange.Parse("::/128"), "reserved range"),
        (AddressRange.Parse("fc00::/7"), "private range"),
        (AddressRange.Parse("fe80::/10"), "reserved range"),
    };

    private readonly List<(AddressRange Range, string Country, string Code)> _entries = new();

    public int Count => _entries.Count;

    /// <summary>Reads the table; lines that do not parse are reported through <paramref name="log"/> and skipped.</summary>
    public static LocationTable Load(string contentFolder, Action<string> log)
    {
        var table = new LocationTable();
        string path = Path.Combine(contentFolder, "geo", FileName);
        if (!File.Exists(path))
        {
            log($"Location table {path} is missing; every lookup answers fail.");
            return table;
        }
        int number = 0;
        foreach (string raw in File.ReadLines(path).Take(100_000))
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split(',');
            if (cells.Length != 3 || !AddressRange.TryParse(cells[0], out var range)
                || !ReportForm.IsPlainText(cells[1].Trim(), 64) || cells[2].Trim().Length != 2 || !cells[2].Trim().All(char.IsAsciiLetter))
            {
                log($"Location table line {number} is not 'range,country,two-letter code'; it is skipped.");
                continue;
            }
            table._entries.Add((range!, cells[1].Trim(), cells[2].Trim().ToUpperInvariant()));
        }
        return table;
    }

    /// <summary>The answer in line format: "success", country, code, address; or "fail", reason, address.</summary>
    public string Answer(IPAddress? address)
    {
        if (address == null) return "fail\ninvalid query\n";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        string query = address.ToString();
        foreach (var (range, message) in Reserved)
            if (range.Contains(address)) return $"fail\n{message}\n{query}\n";
        // The longest matching prefix wins, so a narrow range can refine a wide one.
        var best = _entries.Where(e => e.Range.Contains(address)).OrderByDescending(e => e.Range.PrefixLength).FirstOrDefault();
        return best.Range == null ? $"fail\nunknown range\n{query}\n" : $"success\n{best.Country}\n{best.Code}\n{query}\n";
    }
}
