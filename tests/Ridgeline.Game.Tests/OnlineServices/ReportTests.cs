/*
 * Runs the game's startup and sale reporting against loopback servers and checks what is sent,
 * stored and remembered. A test starts a server, points the game at it, loads a scene and waits
 * for a preference, log line or request count before it looks at the results. Preferences outlive
 * Restart, and through them a later start knows the country and whether the install was reported.
 * The configuration is set again after each Restart, before the scene loads.
 */
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Services;
using Xunit;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>
/// xunit does not run tests of one collection side by side, which keeps these apart from other game
/// tests that call the static OnlineEndpoints.Begin.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class ReportTests
{
    private const string Startup = "Startup";

    /// <summary>A lookup path the services answer from their table's sample range ("Testonia", "TN").</summary>
    private static readonly (string, string) KnownCountry = (OnlineConfigKeys.LocationPath, "/line/198.51.100.7");

    [Fact]
    public void AnOfflineFirstStartSendsNothingAndTheNextOnlineStartReportsOnceWithTheLookedUpCountry()
    {
        using var server = OnlineTestServer.Start();
        using var game = new GameHarness();

        // The offline setting holds for this start only, because Connect builds its configuration
        // from an empty one each time.
        server.Connect(game, ("net.offline", "true"), KnownCountry);
        game.Load(Startup).Seconds(1f);
        Assert.Equal("", game.Prefs.GetString(StateKeys.InstallReported));
        // The default passed here equals the expected value, so this holds whether the key is
        // missing or holds the no-location mark.
        Assert.Equal(StateKeys.NoLocation, game.Prefs.GetString(StateKeys.LocationCountry, StateKeys.NoLocation));
        Assert.Equal(0, server.Host.Reports.InstallCount);
        Assert.True(game.Log.Contains("Install report: the online services are off; it is sent on a later start."));

        game.Restart();
        server.Connect(game, KnownCountry);
        // The flag turns "true" only once the report has gone through, so waiting for it also
        // covers the lookup that comes before.
        game.Load(Startup).UntilWeb(() => game.Prefs.GetString(StateKeys.InstallReported) == "true", what: "the install report");
        Assert.Equal("Testonia", game.Prefs.GetString(StateKeys.LocationCountry));
        Assert.Equal("TN", game.Prefs.GetString(StateKeys.LocationCode));
        // Single fails on two reports as well as on none, so this also checks that the offline
        // start left nothing behind to be sent twice.
        var (_, report) = server.Host.Reports.RecentInstalls(10).Single();
        Assert.Equal(new InstallReport("Testonia", "TN", WbReport.Platform), report);
        Assert.Equal(OperatingSystem.IsLinux() ? "LINUX" : OperatingSystem.IsWindows() ? "WINDOWS" : "MACOS", WbReport.Platform);

        // Neither the lookup nor the report is repeated once done.
        game.Restart();
        server.Connect(game, KnownCountry);
        // Waiting until the web is idle gives an unwanted repeat time to arrive before the counts
        // are read.
        game.Load(Startup).Seconds(1f).UntilWebIdle();
        Assert.Equal(1, server.Host.Reports.InstallCount);
        // The server has recorded requests since the first start, so a count of 1 covers all three
        // starts together.
        Assert.Equal(1, server.Count("GET /line/198.51.100.7"));
        Assert.Equal(1, server.Count("POST /insert_count.aspx"));
    }

    [Fact]
    public void AFailLocationAnswerLeavesNoLocAndTheReportWaitsForItThenCarriesNoLoc()
    {
        using var server = OnlineTestServer.Start();
        using var game = new GameHarness();
        server.Connect(game); // "/line" from loopback answers "fail", as a public service does

        game.Load(Startup).UntilWeb(() => game.Prefs.GetString(StateKeys.InstallReported) == "true", what: "the install report");

        // A failed lookup stores no country at all; the no-location mark appears only in the
        // report that is sent.
        Assert.False(game.Prefs.HasKey(StateKeys.LocationCountry));
        Assert.False(game.Prefs.HasKey(StateKeys.LocationCode));
        Assert.Equal(new InstallReport(StateKeys.NoLocation, StateKeys.NoLocation, WbReport.Platform), server.Host.Reports.RecentInstalls(1).Single().Report);
        var lines = game.Log.Lines.ToList();
        // The positions of the two log lines prove the order: the report may go only after the
        // lookup has ended, even when it ended without a country.
        int lookup = lines.FindIndex(l => l.StartsWith("Location lookup: the answer is not used (its status is not success)", StringComparison.Ordinal));
        int sent = lines.IndexOf("Install report sent.");
        Assert.True(lookup >= 0 && sent > lookup, string.Join("\n", lines));
    }

    [Fact]
    public void AnInstallReportTheServerRefusesIsSentAgainOnTheNextStart()
    {
        using var refusing = new ScriptedWebServer().Answer("/insert_count.aspx", 500, ScriptedWebServer.ErrorPage);
        using var server = OnlineTestServer.Start();
        using var game = new GameHarness();
        // A full address as the install path sends just that report to the refusing server, while
        // the lookup still reaches the real services and finds Testonia.
        server.Connect(game, KnownCountry, (OnlineConfigKeys.InstallPath, refusing.BaseUrl + "/insert_count.aspx"));

        game.Load(Startup).UntilWeb(() => game.Log.Contains("Install report: HTTP 500"), what: "the refused report");
        // The flag must stay empty after a refusal, since the next start decides by it whether to
        // send again.
        Assert.Equal("", game.Prefs.GetString(StateKeys.InstallReported));

        game.Restart();
        // No known lookup path is given this time, and plain "/line" answers "fail" to loopback,
        // so Testonia can only come from the preferences of the first start.
        server.Connect(game);
        game.Load(Startup).UntilWeb(() => game.Prefs.GetString(StateKeys.InstallReported) == "true", what: "the second try");
        // The country found on the first start travels with the report.
        Assert.Equal("Testonia", server.Host.Reports.RecentInstalls(1).Single().Report.Country);
    }

    [Fact]
    public void ASaleIsStoredOnceWithTheStoredCountry()
    {
        using var server = OnlineTestServer.Start();
        using var game = new GameHarness();
        server.Connect(game);
        // Both values are set before the scene loads, so the start finds its install already
        // reported and the sale has a stored country to carry.
        game.Prefs.SetString(StateKeys.LocationCountry, "Testonia");
        game.Prefs.SetString(StateKeys.InstallReported, "true");
        game.Load(Startup);

        WbReport.ReportSale("1.99", "scene.canyon-run");
        game.UntilWeb(() => server.Count("POST /insert_sales.aspx") == 1, what: "the sales report").UntilWebIdle();

        Assert.Equal(new SalesReport("Testonia", WbReport.Platform, "1.99", "scene.canyon-run"), server.Host.Reports.RecentSales(10).Single().Report);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("ReportError", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaleAnsweredWithAnErrorStatusWritesOneReportErrorLine()
    {
        using var refusing = new ScriptedWebServer();
        using var game = new GameHarness();
        // Only the report host is set. The scripted server was given no answers, so the sale gets
        // its default 404.
        var config = Ridgeline.Engine.AppConfig.Empty.With(OnlineConfigKeys.Mode, OnlineConfigKeys.RemoteMode).With(OnlineConfigKeys.ReportHost, refusing.BaseUrl);
        game.Runtime.App.Config = config;
        OnlineEndpoints.Begin(config, localServerComing: false);
        game.Load(Ridgeline.Game.Flow.SceneNames.MainMenu);

        WbReport.ReportSale("0.99", "scene.harbour");
        game.UntilWeb(() => game.Log.Contains("ReportError : "), what: "the error line").UntilWebIdle();

        // One request and one error line show that a refused sale is not tried again while the
        // game runs on.
        Assert.Equal(1, refusing.Count("/insert_sales.aspx"));
        Assert.Equal("ReportError : HTTP 404 Not Found", Assert.Single(game.Log.Lines, l => l.StartsWith("ReportError", StringComparison.Ordinal)));
    }
}
