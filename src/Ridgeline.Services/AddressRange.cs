/*
 * Turns an address and a prefix length into the bytes of a network, then tells whether other
 * addresses share its leading bits. TryParse does the checking and Parse wraps it for text that
 * must be valid, throwing otherwise. Contains compares whole bytes first, then the bits left over.
 */
using System.Net;
using System.Net.Sockets;

namespace Ridgeline.Services;

/// <summary>An IPv4 or IPv6 network in CIDR form ("203.0.113.0/24"), tested by prefix.</summary>
public sealed class AddressRange
{
    private readonly byte[] _network;

    private AddressRange(byte[] network, int prefixLength, AddressFamily family)
    {
        _network = network;
        PrefixLength = prefixLength;
        Family = family;
    }

    public int PrefixLength { get; }
    public AddressFamily Family { get; }

    public static bool TryParse(string? text, out AddressRange? range)
    {
        range = null;
        var parts = (text ?? "").Trim().Split('/');
        if (parts.Length != 2 || !IPAddress.TryParse(parts[0], out var address)) return false;
        var bytes = address.GetAddressBytes();
        // The upper bound follows the address: 32 for four bytes, 128 for sixteen.
        // NumberStyles.None refuses signs and spaces.
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int prefix)
            || prefix < 0 || prefix > bytes.Length * 8) return false;
        range = new AddressRange(bytes, prefix, address.AddressFamily);
        return true;
    }

    public static AddressRange Parse(string text) =>
        TryParse(text, out var range) ? range! : throw new FormatException($"'{text}' is not an address range");

    public bool Contains(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != Family) return false;
        var bytes = address.GetAddressBytes();
        int full = PrefixLength / 8, rest = PrefixLength % 8;
        for (int i = 0; i < full; i++) if (bytes[i] != _network[i]) return false;
        // Must come before the masked compare: a /32 has full = 4, one past the last byte.
        if (rest == 0) return true;
        int mask = 0xFF << (8 - rest) & 0xFF;
        return (bytes[full] & mask) == (_network[full] & mask);
    }
}
