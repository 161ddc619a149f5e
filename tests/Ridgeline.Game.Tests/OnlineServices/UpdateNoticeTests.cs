/*
 * Runs the main menu against a local web server to check its two update notices: a large one,
 * checked on the first start and every third start after, and a small one, checked on every start.
 * Loading the menu starts the checks, so each test connects the server and settings before the
 * load, then waits for the web traffic to settle. Results are read from the shown panels, the
 * server's request counts, the log and the saved preferences. OnlineTestServer serves files, while
 * ScriptedWebServer lets a test choose the status, type and body of each answer.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Imaging;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel, which matters here because calls such
/// as OnlineEndpoints.Begin are static and reach beyond one test's harness.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class UpdateNoticeTests
{
    /// <summary>
    /// OnlineTestServer counts requests by method and path together, whereas
    /// ScriptedWebServer.Count below takes the path alone.
    /// </summary>
    private const string VersionRequest = "GET /kz/kz_update.txt";
    private const string PictureRequest = "GET /kz/kz_update.png";
    private const string MiniVersionRequest = "GET /kz/kz_mini_update.txt";

    /// <summary>Opens the menu and waits until the small notice's check (made on every start) has been answered.</summary>
    private static void StartMenu(GameHarness game, OnlineTestServer server, params (string, string)[] settings)
    {
        // The server outlives game restarts and its count keeps growing, so the wait compares with
        // the count taken just before this start. Waiting for a count above zero would pass at
        // once on a second start.
        int before = server.Count(MiniVersionRequest);
        server.Connect(game, settings);
        game.Load(SceneNames.MainMenu);
        // The small notice's request is the sign to wait for because it is made on every start,
        // even when the large notice skips its check. Waiting for idle afterwards lets the
        // remaining answers arrive, so a test may then assert that something was not requested.
        game.UntilWeb(() => server.Count(MiniVersionRequest) > before, what: "the small notice's check").UntilWebIdle();
    }

    [Fact]
    public void AHigherServerVersionOpensTheNoticeAtThePicturesSizeOnTheFirstStartAndEveryThirdStartAfter()
    {
        // The app's own version is 1 by default, as the "V :1" log line shows, so a server version
        // of 2 is higher and opens the notice.
        using var server = OnlineTestServer.Start(s => s.Write("kz/kz_update.txt", "2"));
        using var game = new GameHarness();

        StartMenu(game, server);
        game.UntilWeb(() => game.IsShown("UpdatePanel"), what: "the update notice");
        var image = game.Get("UpdateImage").GetComponent<RawImage>()!;
        Assert.Equal((720f, 400f), (image.Size.X, image.Size.Y));
        Assert.Equal((720, 400), (image.Picture!.Width, image.Picture.Height));
        // The counter stands at 0 after a start that checked. It then reads 1 and 2 on the two
        // starts that skip, and returns to 0 on the fourth, which checks again.
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.UpdateCheck));
        Assert.Contains("V :1", game.Log.Lines);
        Assert.Contains("server 2", game.Log.Lines);
        Assert.Contains("################ 2", game.Log.Lines);

        game.Click("UpdateNow").Frames(1);
        // Single() also fails the test if the click opened the store more than once.
        Assert.Equal("market://details?id=com.tarvex.ridgeline", game.Urls.Opened.Single().OriginalString);
        Assert.False(game.IsShown("UpdatePanel"));

        // The next two starts only count; the fourth checks again.
        for (int start = 2; start <= 3; start++)
        {
            game.Restart();
            StartMenu(game, server);
            // Start 2 leaves the counter at 1 and start 3 leaves it at 2, while the version
            // request count stays at the 1 made by the first start.
            Assert.Equal(start - 1, game.Prefs.GetInt(StateKeys.UpdateCheck));
            Assert.Equal(1, server.Count(VersionRequest));
            Assert.False(game.IsShown("UpdatePanel"));
        }
        game.Restart();
        StartMenu(game, server);
        game.UntilWeb(() => game.IsShown("UpdatePanel"), what: "the update notice on the fourth start");
        Assert.Equal(2, server.Count(VersionRequest));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.UpdateCheck));
        // Escape must be used up by the notice: it closes the panel without also opening the exit
        // dialogue or leaving the menu.
        game.Press(Key.Escape);
        Assert.False(game.IsShown("UpdatePanel"));
        Assert.Equal(SceneNames.MainMenu, game.ActiveScene);
        Assert.False(game.IsShown("ExitDialogue"));
    }

    [Fact]
    public void AnEqualVersionWithALineBreakFetchesNoPictureAndOpensNoNotice()
    {
        // Both kinds of line ending follow the number, so the test also proves that trailing line
        // breaks are ignored when the version is read.
        using var server = OnlineTestServer.Start(s => s.Write("kz/kz_update.txt", "13\n").Write("kz/kz_mini_update.txt", "13\r\n"));
        using var game = new GameHarness();

        StartMenu(game, server, ("app.version", "13"));
        // Both checks write the same log line, so two occurrences mean that both versions were
        // read. Only then do the zero picture counts below prove anything.
        game.UntilWeb(() => game.Log.Count("################ 13") == 2, what: "both checks");

        Assert.Equal(0, server.Count(PictureRequest));
        Assert.Equal(0, server.Count("GET /kz/kz_mini_update.png"));
        Assert.False(game.IsShown("UpdatePanel"));
        Assert.False(game.IsShown("MiniUpdatePanel"));
        // With no small notice to show, the feedback card keeps its place.
        Assert.True(game.IsShown("FeedbackPanel"));
    }

    [Fact]
    public void TheSmallNoticeTakesTheFeedbackCardsPlaceAndOpensTheStore()
    {
        using var server = OnlineTestServer.Start(s => s.Write("kz/kz_mini_update.txt", "5"));
        using var game = new GameHarness();

        StartMenu(game, server);
        game.UntilWeb(() => game.IsShown("MiniUpdatePanel"), what: "the small notice");

        Assert.False(game.IsShown("FeedbackPanel"));
        // The 360 x 140 picture is scaled down, keeping its shape, to the card's place between the title and the cash.
        var image = game.Get("MiniUpdateImage").GetComponent<RawImage>()!;
        Assert.Equal((360, 140), (image.Picture!.Width, image.Picture.Height));
        // Fitting 360 x 140 to a width of 220 gives a height of 140 * 220 / 360 = 85.56, and the
        // expected height is the whole number 85.
        Assert.Equal((220f, 85f), (image.Size.X, image.Size.Y));
        // The panel is the picture plus a fixed margin: 220 + 154 by 85 + 16, which is 374 x 101.
        Assert.Equal(image.Size + new System.Numerics.Vector2(154f, 16f), game.Get("MiniUpdatePanel").GetComponent<UiElement>()!.Size);
        game.Click("MiniUpdateNow").Frames(1);
        Assert.Equal("market://details?id=com.tarvex.ridgeline", game.Urls.Opened.Single().OriginalString);
        // Unlike the large notice, which closes when its button is clicked, the small one stays on
        // the menu after opening the store.
        Assert.True(game.IsShown("MiniUpdatePanel"));
    }

    /// <summary>
    /// The first four rows fail at the version, so their picture answer is never requested; the
    /// last three give a usable version 9 and fail at the picture. The picture bodies "png" and
    /// "broken" are keywords that the test turns into bytes, and other text is sent as it stands.
    /// The last column is a part of the expected log line.
    /// </summary>
    public static TheoryData<string, int, string, string, int, string, string, string> UnusableAnswers => new()
    {
        // what, version status, version type, version body, picture status, picture type, picture body, logged
        { "a 404 page", 404, "text/html", ScriptedWebServer.ErrorPage, 200, "image/png", "png", "HTTP 404" },
        { "a 500 page", 500, "text/html", ScriptedWebServer.ErrorPage, 200, "image/png", "png", "HTTP 500" },
        { "a version that is not a whole number", 200, "text/plain", "1.5", 200, "image/png", "png", "is not a whole number" },
        { "an HTML page as the version", 200, "text/html", ScriptedWebServer.ErrorPage, 200, "image/png", "png", "is not a whole number" },
        { "an HTML page where the picture should be", 200, "text/plain", "9", 200, "text/html", ScriptedWebServer.ErrorPage, "is not a PNG picture" },
        { "a 404 page for the picture", 200, "text/plain", "9", 404, "text/html", ScriptedWebServer.ErrorPage, "HTTP 404" },
        { "a broken picture", 200, "text/plain", "9", 200, "image/png", "broken", "could not be decoded" },
    };

    [Theory]
    [MemberData(nameof(UnusableAnswers))]
    public void AnUnusableAnswerShowsNothingAndIsLogged(string what, int versionStatus, string versionType, string version,
        int pictureStatus, string pictureType, string picture, string logged)
    {
        _ = what;
        using var web = new ScriptedWebServer();
        var png = PngEncoder.Solid(64, 32, 0x30A050FF);
        web.Answer("/kz/kz_update.txt", versionStatus, version, versionType);
        // The broken picture loses its last 20 bytes but keeps its PNG signature, so it gets past
        // the check for a PNG and fails only in decoding. The HTML page fails the earlier check,
        // which is why the two rows expect different log lines.
        byte[] pictureBytes = picture switch
        {
            "png" => png,
            "broken" => png.Take(png.Length - 20).ToArray(),
            _ => System.Text.Encoding.UTF8.GetBytes(picture),
        };
        web.Answer("/kz/kz_update.png", pictureStatus, pictureBytes, pictureType);
        using var game = new GameHarness();
        // The configuration is built by hand to point the update host at the scripted server, and
        // must be in place before the menu loads and starts its checks.
        var config = AppConfig.Empty.With(OnlineConfigKeys.Mode, OnlineConfigKeys.RemoteMode).With(OnlineConfigKeys.UpdateHost, web.BaseUrl);
        game.Runtime.App.Config = config;
        OnlineEndpoints.Begin(config, localServerComing: false);

        game.Load(SceneNames.MainMenu);
        // The log line shows that the bad answer was handled. Waiting for idle then ensures that
        // no late request can change the picture count.
        game.UntilWeb(() => game.Log.Contains(logged), what: $"the log line for {what}").UntilWebIdle();

        Assert.False(game.IsShown("UpdatePanel"));
        Assert.Null(game.Get("UpdateImage").GetComponent<RawImage>()!.Picture);
        // A picture is requested once only if the version answer is a 200 with a whole number: "9"
        // expects one request, "1.5" and the error pages expect none.
        bool pictureWanted = versionStatus == 200 && VersionNumber.TryParse(version, out _);
        Assert.Equal(pictureWanted ? 1 : 0, web.Count("/kz/kz_update.png"));
        // A bad answer from the server is logged, but not as an error.
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AnAppVersionThatIsNotAWholeNumberSkipsTheCheckAndTheMenuRunsOn()
    {
        using var server = OnlineTestServer.Start(s => s.Write("kz/kz_update.txt", "9"));
        using var game = new GameHarness();
        // StartMenu can't be used here, since it waits for the small notice's request, which is
        // never made when the app's version is unusable.
        server.Connect(game, ("app.version", "1.2"));

        // One second of play gives a check time to start, so the zero counts below mean it was
        // skipped and not just late. The server offers 9, a usable version, so only the app's own
        // version can be the cause.
        game.Load(SceneNames.MainMenu).Seconds(1f).UntilWebIdle();

        Assert.True(game.Log.Contains("the app's version '1.2' is not a whole number"));
        Assert.Equal(0, server.Count(VersionRequest));
        Assert.Equal(0, server.Count(MiniVersionRequest));
        game.Click("Play");
        game.UntilScene(SceneNames.Modes);
    }
}
