/*
 * Creates game sessions inside the test process and follows the online services through their
 * life. Start builds a headless session on a temporary data folder and opens its first scene; the
 * tests then run frames by hand and watch the static OnlineEndpoints.Current. In local mode the
 * state goes from Waiting to Ready and the server must stop answering once the session is gone,
 * while offline and remote runs must start no server at all.
 */
using System.Diagnostics;
using Ridgeline.Game.Online;

namespace Ridgeline.Window.Tests;

/// <summary>The game's own start of the online services: after the first frame, on loopback, stopped with the session.</summary>
public class LocalOnlineServicesTests
{
    private static GameSession Start(TempDataFolder data, params (string Key, string Value)[] settings)
    {
        var options = new LaunchOptions { DataDir = data.Path, Headless = true };
        foreach (var (key, value) in settings) options.Settings[key] = value;
        var session = GameSession.Create(options);
        session.OpenFirstScene(null);
        return session;
    }

    [Fact]
    public async Task LocalModeStartsTheServicesAfterTheFirstFrameOnLoopbackAndStopsThemWithTheSession()
    {
        using var data = new TempDataFolder();
        Uri address;
        using (var session = Start(data))
        {
            // A single frame must leave the state at Waiting with no address yet, so the first
            // frame is not held up by the services.
            session.Runtime.RunFrame(1f / 60f);
            Assert.Equal(OnlineState.Waiting, OnlineEndpoints.Current.State);
            Assert.Null(session.Online!.Address);

            var watch = Stopwatch.StartNew();
            // Frames keep running while the state settles, with a short pause so the loop does not
            // spin; after 20 seconds the Ready check below fails instead of hanging.
            while (!OnlineEndpoints.Current.IsSettled && watch.Elapsed < TimeSpan.FromSeconds(20))
            {
                session.Runtime.RunFrame(1f / 60f);
                await Task.Delay(10, TestContext.Current.CancellationToken);
            }
            Assert.Equal(OnlineState.Ready, OnlineEndpoints.Current.State);
            address = session.Online.Address!;
            Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(address.Host)), address.ToString());
            // The expected URL is the scheme, host and port of the running server followed by the
            // path asked for.
            Assert.Equal(address.GetLeftPart(UriPartial.Authority) + "/kz/kz_update.txt", OnlineEndpoints.Current.Url(OnlineService.Update, "/kz/kz_update.txt"));

            using var http = new HttpClient();
            Assert.Equal("ok", await http.GetStringAsync(new Uri(address, "/health"), TestContext.Current.CancellationToken));
            session.Runtime.Shutdown();
        }
        Assert.True(File.Exists(data.File("online-services.db")));
        using var after = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // The exact exception type matters: a refused connection gives HttpRequestException,
        // whereas a timeout would give TaskCanceledException and fail the test.
        await Assert.ThrowsAsync<HttpRequestException>(() => after.GetStringAsync(new Uri(address, "/health"), TestContext.Current.CancellationToken));
    }

    [Theory]
    [InlineData("net.offline", "true", OnlineState.Off)]
    [InlineData("online.mode", "remote", OnlineState.Ready)]
    public void OfflineAndRemoteRunsStartNoServices(string key, string value, OnlineState state)
    {
        using var data = new TempDataFolder();
        // Both rows supply a host. The remote row becomes Ready with it, while the offline row
        // must stay Off in spite of it.
        using var session = Start(data, (key, value), ("online.host", "http://127.0.0.1:5088"));
        session.Runtime.RunFrames(5);

        Assert.Null(session.Online);
        Assert.Equal(state, OnlineEndpoints.Current.State);
        Assert.False(File.Exists(data.File("online-services.db")));
        session.Runtime.Shutdown();
    }
}
