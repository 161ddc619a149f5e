/*
 * Feeds fixed texts to three readers of online answers and links and compares what each takes or
 * refuses. Each theory row is one input with its expected result, and no server or game is
 * started.
 */
using Ridgeline.Game.Online;
using Xunit;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>The readers of the version text, the location answer and the promoted links.</summary>
public sealed class OnlineAnswerTests
{
    /// <summary>
    /// 2147483648 is one above int.MaxValue, so the reader must refuse it rather than wrap. The 0
    /// in a refused row is never compared.
    /// </summary>
    [Theory]
    [InlineData("13\n", true, 13)]
    [InlineData(" +13 \r\n", true, 13)]
    [InlineData("-4", true, -4)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("2147483648", false, 0)]
    [InlineData("1.2", false, 0)]
    [InlineData("12 13", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("<html>13</html>", false, 0)]
    public void AVersionIsOneWholeNumberWithWhiteSpaceAndASignAllowed(string text, bool ok, int value)
    {
        Assert.Equal(ok, VersionNumber.TryParse(text, out int read));
        if (ok) Assert.Equal(value, read);
    }

    /// <summary>
    /// The second row shows that blank lines between fields are skipped. A refused answer reads as
    /// a null place, which gives null for both values; TNX has a letter too many and T1 holds a
    /// digit.
    /// </summary>
    [Theory]
    [InlineData("success\nTestonia\nTN\nRegion\n198.51.100.7\n", "Testonia", "TN")]
    [InlineData("\r\nsuccess\r\n\r\nSampleland\r\n\r\nSL", "Sampleland", "SL")]
    [InlineData("success\nTestonia\nTN", "Testonia", "TN")]
    [InlineData("fail\nreserved range\n127.0.0.1\n", null, null)]
    [InlineData("success\nTestonia\n", null, null)]
    [InlineData("success\nTestonia\nTNX\n", null, null)]
    [InlineData("success\nTestonia\nT1\n", null, null)]
    [InlineData("<html>\n<body>\nOK\n</body>", null, null)]
    public void OnlyASuccessAnswerWithATwoLetterCodeGivesACountry(string answer, string? country, string? code)
    {
        var place = LocationAnswer.TryParse(answer, out _);
        Assert.Equal(country, place?.Country);
        Assert.Equal(code, place?.Code);
    }

    [Theory]
    [InlineData("market://details?id=com.tarvex.canyonhaulers", true)]
    [InlineData("https://games.example.net/harbour-cranes", true)]
    [InlineData("  http://games.example.net/x  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("https://games.example.net/a\nb", false)]
    [InlineData("/cp/relative.txt", false)]
    public void OnlyWebAndStoreAddressesAreLinks(string link, bool openable) =>
        Assert.Equal(openable, OnlineDownload.IsOpenableLink(link));
}
