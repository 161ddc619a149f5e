/*
 * Sends real HTTP requests to the services, without the game, and checks the answers together with
 * what the report store holds. Post and Get build the requests, and the tests read the store
 * directly through the server's Host. xunit makes a new instance of the class for each test and
 * each theory row, so each starts its own server with an empty database and Dispose stops it
 * again. One test opens a report store of its own to see what happens to an unreadable database
 * file.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Ridgeline.Services;
using Xunit;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>The services on their own, over real HTTP on loopback: the forms, the lookup, the files and the report page.</summary>
public sealed class ServicesHttpTests : IDisposable
{
    /// <summary>
    /// A form the services accept. The refusal cases are built by adding to it or by leaving out or
    /// spoiling one part, so each has a single cause.
    /// </summary>
    private const string GoodInstall = "COUNTRY=Testonia&C_CODE=TN&MPLATFORM=LINUX";
    /// <summary>
    /// Started per test instance, which is why the tests can expect exact counts and use Single
    /// without clearing anything.
    /// </summary>
    private readonly OnlineTestServer _server = OnlineTestServer.Start();
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    private string Url(string path) => _server.BaseUrl + path;

    private static CancellationToken Cancel => TestContext.Current.CancellationToken;

    private Task<HttpResponseMessage> Post(string path, string body, string type = "application/x-www-form-urlencoded")
    {
        var content = new StringContent(body, Encoding.UTF8);
        // StringContent labels its body text/plain by default, so the type is replaced; the
        // services answer 415 to a body that is not marked as a form.
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        return _http.PostAsync(Url(path), content, Cancel);
    }

    private async Task<(string Body, HttpStatusCode Status)> Get(string path)
    {
        using var response = await _http.GetAsync(Url(path), Cancel);
        return (await response.Content.ReadAsStringAsync(Cancel), response.StatusCode);
    }

    [Fact]
    public async Task AGoodFormIsStoredExactlyOnceAndUnknownFieldsAreIgnored()
    {
        using (var response = await Post("/insert_count.aspx", GoodInstall + "&EXTRA=whatever&DEVICE=x"))
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Checks form decoding as well: %24 becomes "$" and "+" becomes a space, so the stored
        // product is "scene.canyon run".
        using (var response = await Post("/insert_sales.aspx", "COUNTRY=Sampleland&MPLATFORM=LINUX&PRICE=%241.99&PRODUCT_CODE=scene.canyon+run"))
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);

        Assert.Equal(new InstallReport("Testonia", "TN", "LINUX"), _server.Host.Reports.RecentInstalls(10).Single().Report);
        Assert.Equal(new SalesReport("Sampleland", "LINUX", "$1.99", "scene.canyon run"), _server.Host.Reports.RecentSales(10).Single().Report);
    }

    /// <summary>
    /// Each row is a label, a path, a body and the expected status. 413 stands for size, 400 for
    /// bad fields and 415 for the wrong type. In the control character row, %0A is harmless as sent
    /// and turns into a line feed only after decoding, so the check has to look at decoded values.
    /// </summary>
    public static TheoryData<string, string, string, int> Refused => new()
    {
        { "a form over the size limit", "/insert_count.aspx", GoodInstall + "&PAD=" + new string('x', 5000), 413 },
        { "a missing field", "/insert_count.aspx", "COUNTRY=Testonia&MPLATFORM=LINUX", 400 },
        { "an empty field", "/insert_count.aspx", "COUNTRY=&C_CODE=TN&MPLATFORM=LINUX", 400 },
        { "a country too long", "/insert_count.aspx", $"COUNTRY={new string('a', 65)}&C_CODE=TN&MPLATFORM=LINUX", 400 },
        { "a control character", "/insert_count.aspx", "COUNTRY=Test%0Aonia&C_CODE=TN&MPLATFORM=LINUX", 400 },
        { "a field sent twice", "/insert_count.aspx", GoodInstall + "&COUNTRY=Elsewhere", 400 },
        { "too many fields", "/insert_count.aspx", GoodInstall + string.Concat(Enumerable.Range(0, 40).Select(i => $"&f{i}=1")), 400 },
        { "a sale without its product", "/insert_sales.aspx", "COUNTRY=Testonia&MPLATFORM=LINUX&PRICE=1", 400 },
        { "not a form", "/insert_count.aspx", "{\"COUNTRY\":\"Testonia\"}", 415 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ABadFormIsRefusedAndNothingIsStored(string what, string path, string body, int status)
    {
        // The label only makes the row readable in the test's name.
        _ = what;
        // The 415 row is the one sent as JSON, so its type matches its body.
        using var response = await Post(path, body, status == 415 ? "application/json" : "application/x-www-form-urlencoded");
        Assert.Equal(status, (int)response.StatusCode);
        // Neither count can be negative, so a sum of 0 means that both tables are empty.
        Assert.Equal(0, _server.Host.Reports.InstallCount + _server.Host.Reports.SalesCount);
    }

    [Fact]
    public async Task AnOversizeBodyWithoutAnnouncedLengthIsRefusedToo()
    {
        // With no announced length, the size can only be found out while the body is read, so this
        // covers a different path from the padded form above, whose length is known at once.
        var content = new PushStreamContent(new string('x', 6000));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/x-www-form-urlencoded");
        using var response = await _http.PostAsync(Url("/insert_count.aspx"), content, Cancel);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(0, _server.Host.Reports.InstallCount);
    }

    /// <summary>
    /// Without an address in the path the caller's own is looked up, here 127.0.0.1. A lookup that
    /// fails is still answered with status 200, so a client has to read the first line to tell.
    /// </summary>
    [Theory]
    [InlineData("/line", "fail\nreserved range\n127.0.0.1\n")]
    [InlineData("/line/198.51.100.7", "success\nTestonia\nTN\n198.51.100.7\n")]
    [InlineData("/line/192.168.1.20", "fail\nprivate range\n192.168.1.20\n")]
    [InlineData("/line/::1", "fail\nreserved range\n::1\n")]
    [InlineData("/line/8.8.4.4", "fail\nunknown range\n8.8.4.4\n")]
    [InlineData("/line/not-an-address", "fail\ninvalid query\n")]
    public async Task TheLookupAnswersInLineFormatFromItsTable(string path, string answer)
    {
        var (body, status) = await Get(path);
        Assert.Equal(answer, body);
        Assert.Equal(HttpStatusCode.OK, status);
    }

    [Fact]
    public async Task BehindAProxyOnThisMachineTheLookupPlacesTheForwardedAddress()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url("/line"));
        request.Headers.Add("X-Forwarded-For", "203.0.113.9");
        using var response = await _http.SendAsync(request, Cancel);
        Assert.Equal("success\nExamplestan\nEX\n203.0.113.9\n", await response.Content.ReadAsStringAsync(Cancel));
    }

    /// <summary>
    /// The encoded slashes keep the parent-folder steps inside a single path segment, so the
    /// request reaches the file handler instead of being shortened on the way. The ranges table
    /// lies in the content folder too, yet must not be served.
    /// </summary>
    [Theory]
    [InlineData("/kz/kz_update.txt", HttpStatusCode.OK)]
    [InlineData("/cp/canyon_haulers.png", HttpStatusCode.OK)]
    [InlineData("/kz/..%2Fgeo%2Franges.csv", HttpStatusCode.NotFound)]
    [InlineData("/kz/%2E%2E%2Fcp%2Fcanyon_haulers.txt", HttpStatusCode.NotFound)]
    [InlineData("/kz/kz_update.exe", HttpStatusCode.NotFound)]
    [InlineData("/cp/missing.png", HttpStatusCode.NotFound)]
    [InlineData("/geo/ranges.csv", HttpStatusCode.NotFound)]
    public async Task OnlyTheUpdateAndPromotionFilesAreServed(string path, HttpStatusCode expected)
    {
        Assert.Equal(expected, (await Get(path)).Status);
    }

    [Fact]
    public async Task TheReportPageListsTheReportsWithEveryValueEncoded()
    {
        // Angle brackets are not control characters, so this country is accepted and stored as it
        // is. The page therefore has to encode it when it is written out.
        using (await Post("/insert_count.aspx", "COUNTRY=%3Cscript%3Ealert(1)%3C%2Fscript%3E&C_CODE=TN&MPLATFORM=LINUX")) { }
        using var response = await _http.GetAsync(Url("/reports"), Cancel);
        string page = await response.Content.ReadAsStringAsync(Cancel);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType!.MediaType);
        Assert.Contains("1 install reports, 0 sales reports", page);
        Assert.Contains("&lt;script&gt;alert(1)&lt;/script&gt;", page);
        // Looks at the whole page, so the page must also hold no plain script tag of its own.
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("default-src 'none'", response.Headers.GetValues("Content-Security-Policy").Single());
    }

    [Fact]
    public async Task TheReportPageIsRefusedToAnyOtherMachine()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url("/reports"));
        // The request does come from this machine, but the forwarded address makes it count as
        // another one, and the page is then refused with 403.
        request.Headers.Add("X-Forwarded-For", "203.0.113.9");
        using var response = await _http.SendAsync(request, Cancel);
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    [Fact]
    public void AnUnreadableDatabaseIsKeptAsideAndANewOneIsMade()
    {
        // Lies inside the server's folder, so Dispose removes it with the rest.
        string folder = Path.Combine(_server.Folder, "second");
        Directory.CreateDirectory(folder);
        string db = Path.Combine(folder, "reports.db");
        File.WriteAllText(db, "this is not a database, but somebody's notes");
        var logged = new List<string>();

        // Opening must succeed despite the unreadable file, and the new store must take a report
        // at once.
        using (var store = ReportStore.Open(db, logged.Add)) store.Add(new InstallReport("Testonia", "TN", "LINUX"));
        // Pooled connections keep the database file open after the store is disposed. Clearing
        // them closes it, so the later reopening reads what really reached the disk.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

        // The name carries a varying ending, hence the pattern. The old content must survive
        // unchanged under that name.
        string aside = Assert.Single(Directory.GetFiles(folder, "reports.db.unreadable-*"));
        Assert.Equal("this is not a database, but somebody's notes", File.ReadAllText(aside));
        Assert.Contains(logged, l => l.Contains("could not be read"));
        using var reopened = ReportStore.Open(db, logged.Add);
        // A count of 1 shows that the replacement was kept and read again, not set aside a second
        // time.
        Assert.Equal(1, reopened.InstallCount);
    }

    /// <summary>A body sent in chunks, with no length announced up front.</summary>
    private sealed class PushStreamContent(string text) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            var bytes = Encoding.ASCII.GetBytes(text);
            // Writes at most 1000 bytes at a time, the last piece being whatever is left; 6000
            // characters make six writes.
            for (int i = 0; i < bytes.Length; i += 1000) await stream.WriteAsync(bytes.AsMemory(i, Math.Min(1000, bytes.Length - i)));
        }

        protected override bool TryComputeLength(out long length)
        {
            // Returning false tells HttpClient that the length is unknown, so it sends no
            // Content-Length header and uses chunked transfer over HTTP/1.1.
            length = 0;
            return false;
        }
    }
}
