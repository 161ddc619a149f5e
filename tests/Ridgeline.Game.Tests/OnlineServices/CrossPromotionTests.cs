/*
 * Checks the cross-promotion tiles from web request to opened link. A local test server or a
 * scripted one answers with pictures and link texts, cpManager keeps the list of entries across
 * scenes, and each LoadCp tile shows the entry its CpID points to. The server has to be connected
 * before the main menu is loaded, since the menu's tiles start from that configuration. Web
 * answers arrive in real time, so tests wait with UntilWeb for a condition and then UntilWebIdle
 * before counting requests or checking that something did not happen.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.OnlineServices;

[Collection(GameTestCollection.Name)]
public sealed class CrossPromotionTests
{
    /// <summary>
    /// A tile counts as shown only with an enabled image, a picture in it and a visible frame; a
    /// missing RawImage fails the pattern and gives false.
    /// </summary>
    private static bool Shows(GameHarness game, string tile) =>
        game.Get(tile).GetComponent<RawImage>() is { Enabled: true, Picture: not null } && game.IsShown(tile + "Frame");

    private static void OpenMenu(GameHarness game, OnlineTestServer server, params (string, string)[] settings)
    {
        server.Connect(game, settings);
        game.Load(SceneNames.MainMenu);
    }

    [Fact]
    public void TilesShowTheirPicturesWithOneDownloadPerEntryAndALaterMenuShowsThemInItsFirstFrame()
    {
        using var server = OnlineTestServer.Start();
        using var game = new GameHarness();
        OpenMenu(game, server);

        Assert.False(Shows(game, "PromoTile1"));
        // Until its picture is in, the tile is hidden and its button cannot be pressed.
        Assert.False(game.Get("PromoTile1").GetComponent<Button>()!.Interactable);
        game.UntilWeb(() => Shows(game, "PromoTile0") && Shows(game, "PromoTile1") && Shows(game, "PromoTile2"), what: "all three tiles");
        // Links come in separate text files and may arrive after the pictures. Waiting for idle
        // makes the download counts below final.
        game.UntilWeb(() => cpManager.instance!._links.All(l => l.Link.Length > 0), what: "the links").UntilWebIdle();
        foreach (string name in new[] { "canyon_haulers", "snowline_rally", "harbour_cranes" })
            Assert.Equal(1, server.Count($"GET /cp/{name}.png"));
        Assert.True(game.IsShown("PromoTileHeading"));

        // The list survives the scene change; the next menu's tiles take the kept pictures at once.
        var manager = cpManager.instance;
        game.Load(SceneNames.Modes).Load(SceneNames.MainMenu);
        Assert.Same(manager, cpManager.instance);
        // The second menu must reuse the surviving manager; a second live object would mean a
        // second list and new downloads.
        Assert.Single(game.Runtime.Objects.All, o => o.Name == "cpManager" && !o.IsDestroyed);
        // No frame is stepped between the load and this check, so the picture can come only from
        // the kept list.
        Assert.True(Shows(game, "PromoTile1"));
        Assert.True(game.Get("PromoTile1").GetComponent<Button>()!.Interactable);
        Assert.Equal(1, server.Count("GET /cp/snowline_rally.png"));

        game.Click("PromoTile1").Frames(1);
        Assert.Contains("link is market://details?id=com.tarvex.snowlinerally", game.Log.Lines);
        Assert.Equal("market://details?id=com.tarvex.snowlinerally", game.Urls.Opened.Single().OriginalString);
    }

    [Fact]
    public void AskingForAPictureWhoseLoadHasJustFinishedTakesItInsteadOfDownloadingAgain()
    {
        using var server = OnlineTestServer.Start();
        // The picture is copied under a name of its own, so that the request count belongs to this
        // entry alone.
        server.Write("cp/probe.png", File.ReadAllBytes(Path.Combine(server.Content, "cp", "snowline_rally.png")));
        using var game = new GameHarness();
        server.Connect(game);
        var entry = new cpManager.Links { name = "probe", ImageUrl = "/cp/probe.png" };

        var first = entry.RequestPicture()!;
        game.UntilWeb(() => server.Count("GET /cp/probe.png") == 1, what: "the download");
        RunFor(game, 150);
        // The bytes are in: the first look starts the decode, which then finishes with nobody looking,
        // as when the tile and the list wait on the same picture and the tile looks first.
        Assert.False(first.IsDone, "the decode finished at once; the picture was in before anyone looked");
        // Nothing asks for the picture during this time, so the decode ends unobserved and the
        // entry has not yet taken the result.
        RunFor(game, 400);

        // Null means there is nothing left to wait for: the call took the finished picture into
        // CpTexture.
        Assert.Null(entry.RequestPicture());
        Assert.NotNull(entry.CpTexture);
        // A mistaken second download would need time to reach the server, so the count is read
        // after a further wait.
        RunFor(game, 200);
        Assert.Equal(1, server.Count("GET /cp/probe.png"));
    }

    /// <summary>Runs frames for that many milliseconds of real time (the web answers and worker threads move on meanwhile).</summary>
    private static void RunFor(GameHarness game, int milliseconds)
    {
        // Real time is measured, not game time, because the server and the worker threads do not
        // follow the game's clock. The limit of 10 seconds ends a wait that hangs.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        game.UntilWeb(() => watch.ElapsedMilliseconds >= milliseconds, maxRealSeconds: 10, what: "the time to pass");
    }

    [Fact]
    public void ATileWhoseEntryIsMissingStaysHiddenAndSaysWhy()
    {
        using var server = OnlineTestServer.Start();
        using var game = new GameHarness();
        // The settings describe entry 0 alone, so the list has one entry and CpID 1 is the first
        // index outside it.
        OpenMenu(game, server,
            ("online.crossPromotion.0.name", "Only one"), ("online.crossPromotion.0.text", "/cp/canyon_haulers.txt"), ("online.crossPromotion.0.image", "/cp/canyon_haulers.png"));
        // The menu makes no PromoTile1 for a list this short, so a tile with the bad index is
        // built by hand.
        var extra = new GameObject("StrayTile");
        var image = extra.AddComponent<RawImage>();
        var tile = extra.AddComponent<LoadCp>();
        tile.CpID = 1;
        tile.YourRawImage = image;
        game.Frames(1);

        Assert.True(game.Log.Contains("Cross-promotion tile 'StrayTile': CpID 1 is outside the list of 1 entries; the tile stays hidden."));
        Assert.Null(game.Find("PromoTile1"));
        game.UntilWeb(() => Shows(game, "PromoTile0"), what: "the one tile");
        Assert.False(image.Enabled);
    }

    /// <summary>
    /// Each text is something a server could send in place of a link: a local file, a script, a
    /// whole page or a system settings address. None is a web or store address.
    /// </summary>
    public static TheoryData<string> UnsafeLinks => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "<html><body>offer</body></html>",
        "ms-settings:privacy",
    };

    [Theory]
    [MemberData(nameof(UnsafeLinks))]
    public void ALinkThatIsNotAWebOrStoreAddressIsNeverOpened(string link)
    {
        using var server = OnlineTestServer.Start(s => s.Write("cp/canyon_haulers.txt", link));
        using var game = new GameHarness();
        OpenMenu(game, server);
        game.UntilWeb(() => Shows(game, "PromoTile0"), what: "the tile").UntilWebIdle();
        Assert.True(game.Log.Contains("is not a web or store address; the previous one is kept"));
        // The refused text leaves the previous link in place, and as none had arrived yet that is
        // the empty one.
        Assert.Equal("", cpManager.instance!._links[0].Link);

        game.Click("PromoTile0").Frames(1);
        cpManager.instance._links[0].Link = link; // even a link set some other way
        // The address is checked when it arrives and again when it is opened. Setting Link
        // directly skips the first check, so this call tests the second.
        game.Get("PromoTile0").GetComponent<LoadCp>()!.OpenLink();

        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void ErrorPagesAndHtmlInPlaceOfAPictureChangeNoLinkAndShowNoTile()
    {
        // A real PNG of one colour gives the third entry a valid picture among the failures.
        var png = Ridgeline.Engine.Imaging.PngEncoder.Solid(64, 64, 0xFF0000FF);
        using var web = new ScriptedWebServer()
            .Answer("/cp/canyon_haulers.txt", 404, ScriptedWebServer.ErrorPage)
            .Answer("/cp/canyon_haulers.png", 500, ScriptedWebServer.ErrorPage)
            .Answer("/cp/snowline_rally.txt", 500, ScriptedWebServer.ErrorPage)
            .Answer("/cp/snowline_rally.png", 200, ScriptedWebServer.ErrorPage)
            .Answer("/cp/harbour_cranes.txt", 200, "https://games.example.net/harbour-cranes", "text/plain")
            .Answer("/cp/harbour_cranes.png", 200, png, "image/png");
        using var game = new GameHarness();
        var config = AppConfig.Empty.With(OnlineConfigKeys.Mode, OnlineConfigKeys.RemoteMode).With(OnlineConfigKeys.PromotionHost, web.BaseUrl);
        // Configuration and endpoints are set before the menu loads, because its tiles begin their
        // requests from them.
        game.Runtime.App.Config = config;
        OnlineEndpoints.Begin(config, localServerComing: false);
        game.Load(SceneNames.MainMenu);

        // The good entry may finish before the bad ones, so the test also waits for idle;
        // otherwise a late failure could go unseen.
        game.UntilWeb(() => Shows(game, "PromoTile2") && cpManager.instance!._links[2].Link.Length > 0, what: "the good entry").UntilWebIdle();

        Assert.False(Shows(game, "PromoTile0"));
        Assert.False(Shows(game, "PromoTile1"));
        // Entries keep their places: the two failed links stay empty and the third is not moved
        // forward.
        Assert.Equal(new[] { "", "", "https://games.example.net/harbour-cranes" }, cpManager.instance!._links.Select(l => l.Link));
        Assert.True(game.Log.Contains("is not a PNG picture"));
        // Failed downloads are reported in the log but not as errors, since the game can go on
        // without a tile.
        Assert.Empty(game.Log.Errors);
    }
}
