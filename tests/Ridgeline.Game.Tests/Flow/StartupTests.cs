/*
 * Tests the path from Splash through Startup and Main to the main menu, and how Startup waits for
 * the expansion file. Tests choose the file source by replacing the static ExpansionFiles.Current,
 * which must happen before the Startup scene loads. Startup then fetches a missing file, polls for
 * it every two seconds, and moves on about three seconds after finding it. The remaining tests
 * cover blocked or unusable folders, the count of app starts, and cancelling the polling.
 */
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Storage;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// With fetchCompletes false a fetch is counted but no file appears, which holds Startup in its
    /// waiting state until the test places the file itself.
    /// </summary>
    private static DataFolderExpansionFiles Files(GameHarness game, bool fetchCompletes = true)
    {
        var files = new DataFolderExpansionFiles(() => game.DataFolder) { FetchCompletesDownload = fetchCompletes };
        ExpansionFiles.Current = files;
        return files;
    }

    /// <summary>
    /// WriteAllText does not create directories, so this relies on GetExpansionFolder having the
    /// folder in place. Start-up accepts any content under the right name.
    /// </summary>
    private static void PlaceMainFile(DataFolderExpansionFiles files) =>
        File.WriteAllText(Path.Combine(files.GetExpansionFolder()!, files.MainFileName), "data");

    [Fact]
    public void WithTheFileInPlaceTheGameGoesFromSplashToTheMenu()
    {
        using var game = new GameHarness();
        var files = Files(game);
        PlaceMainFile(files);
        Assert.False(game.Prefs.HasKey(StateKeys.OpenCount));

        // Waits of 2.9 seconds followed by a short allowance pin each step to about three seconds:
        // the scene must not change early, and must change soon after.
        game.Load("Splash").Seconds(2.9f);
        Assert.Equal("Splash", game.ActiveScene);
        game.UntilScene("Startup", 0.5f).Frames(1);
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.OpenCount));
        string folder = files.GetExpansionFolder()!;
        string main = Path.Combine(folder, files.MainFileName);
        var lines = game.Log.Lines.ToList();
        int first = lines.IndexOf(DownloadObbExample.Rule);
        Assert.True(first >= 0, "the start-up lines were not logged");
        // The five lines must follow each other exactly. The patch path is empty because only the
        // main file was placed.
        Assert.Equal(new[] { DownloadObbExample.Rule, "Main Path : " + main, "Patch Path : ", "Exp Path :" + folder, DownloadObbExample.Rule },
            lines.Skip(first).Take(5));

        var startup = game.Component<DownloadObbExample>();
        game.Seconds(2.9f);
        Assert.False(startup.enLoadingBar);
        // The loading bar is switched on only after the three-second wait. A few more frames give
        // it a value above zero to check.
        game.Until(() => startup.enLoadingBar, 0.3f);
        var bar = game.Get("loadingBar").GetComponent<ProgressBar>()!;
        game.Frames(3);
        Assert.InRange(bar.Value, 0.01f, 1f);
        game.UntilScene(SceneNames.Main, 1f);
        game.Seconds(2.9f);
        Assert.Equal(SceneNames.Main, game.ActiveScene);
        game.UntilScene(SceneNames.MainMenu, 0.5f);
        // With the file already there, start-up must not ask for a download at all.
        Assert.Equal(0, files.FetchCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AMissingFileIsFetchedAndPolledEveryTwoSecondsUntilItArrives()
    {
        using var game = new GameHarness();
        var files = Files(game, fetchCompletes: false);
        game.Load("Startup");
        Assert.Equal(1, files.FetchCount);
        // Polls at 2, 4 and 6 seconds give three log lines by 6.1 seconds.
        game.Seconds(6.1f);
        Assert.Equal(3, game.Log.Count("## invokeStartScene"));
        Assert.Equal("Startup", game.ActiveScene);

        PlaceMainFile(files);
        // The next poll, at about 8 seconds, finds the file and is the fourth. The count must then
        // stay at 4 through the scene change, which shows that polling stops once the file is
        // found.
        game.Seconds(2f);
        Assert.Equal(4, game.Log.Count("## invokeStartScene"));
        game.Seconds(2.9f);
        Assert.Equal("Startup", game.ActiveScene);
        game.UntilScene(SceneNames.Main, 0.5f);
        Assert.Equal(4, game.Log.Count("## invokeStartScene"));
        Assert.Equal(1, files.FetchCount);
    }

    [Fact]
    public void ANewPlayersFirstRunDownloadsTheFileAndReachesTheMenu()
    {
        using var game = new GameHarness();
        game.Load("Splash").UntilScene(SceneNames.MainMenu, 20f).Frames(1);
        Assert.Empty(game.Log.Errors);
        // No file source is set here, so the harness's own is used. A single poll is enough
        // because the fetch has already delivered the file by then.
        Assert.Equal(1, game.Log.Count("## invokeStartScene"));
        Assert.NotNull(game.Component<MainMenu>().AdHandler);
    }

    [Fact]
    public void WithoutAnExpansionFolderStartUpStaysPut()
    {
        using var game = new GameHarness();
        ExpansionFiles.Current = new DataFolderExpansionFiles(() => null);
        // Ten seconds would cover several polls and the scene change, so staying on Startup shows
        // that it waits for good without a folder.
        game.Load("Startup").Seconds(10f);
        Assert.Equal("Startup", game.ActiveScene);
        Assert.DoesNotContain(DownloadObbExample.Rule, game.Log.Lines);
    }

    [Theory]
    [InlineData("file where the folder belongs")]
    [InlineData("folder where the main file belongs")]
    public void WhatBlocksTheExpansionFilesIsMovedAsideAndTheGameGoesOn(string blocker)
    {
        using var game = new GameHarness();
        var files = Files(game);
        string folder = Path.Combine(game.DataFolder, DataFolderExpansionFiles.FolderName);
        // The first word of the case decides what gets blocked: the folder's own path, taken by a
        // file, or the main file's path, taken by a directory.
        string blocked = blocker.StartsWith("file", StringComparison.Ordinal) ? folder : Path.Combine(folder, files.MainFileName);
        if (blocked == folder) File.WriteAllText(folder, "left here by something else");
        else Directory.CreateDirectory(blocked);

        game.Load("Startup").UntilScene("MainMenu", 15f);

        Assert.True(File.Exists(Path.Combine(folder, files.MainFileName)));
        // The blocker is renamed, not deleted, and may be a file or a directory, so either kind is
        // accepted under the new name.
        Assert.True(File.Exists(blocked + ".blocked-1") || Directory.Exists(blocked + ".blocked-1"));
        Assert.Single(game.Log.Lines, l => l.Contains("it was kept as " + Path.GetFileName(blocked) + ".blocked-1"));
    }

    [Fact]
    public void AnExpansionFolderThatCannotBeMadeIsExplainedOnTheStartUpScreen()
    {
        using var game = new GameHarness();
        // The data folder itself is a file, so nothing can be made inside it.
        string notAFolder = Path.Combine(game.DataFolder, "not-a-folder");
        File.WriteAllText(notAFolder, "");
        ExpansionFiles.Current = new DataFolderExpansionFiles(() => notAFolder);

        game.Load("Startup").Seconds(5f);

        Assert.Equal("Startup", game.ActiveScene);
        // The failure has to reach the player as text on the screen: what went wrong, what to do
        // next, and the cause in brackets.
        string status = game.TextOf("StartupStatus");
        Assert.Contains("can't use its game data folder", status);
        Assert.Contains("start the game again", status);
        Assert.Contains("(a part of that path is missing or is not a folder)", status);
    }

    [Fact]
    public void EveryAppStartCountsOnce()
    {
        using var game = new GameHarness();
        PlaceMainFile(Files(game));
        game.Load("Startup");
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.OpenCount));
        // Preferences outlive Restart, so the count builds up over three starts. The file source
        // is set again after the first restart but not after the second, and that start is counted
        // too.
        game.Restart();
        PlaceMainFile(Files(game));
        game.Load("Startup");
        game.Restart();
        game.Load("Startup");
        Assert.Equal(3, game.Prefs.GetInt(StateKeys.OpenCount));
    }

    [Fact]
    public void DisablingStartUpCancelsItsPendingChecks()
    {
        using var game = new GameHarness();
        Files(game, fetchCompletes: false);
        game.Load("Startup");
        // The object is switched off before the first poll is due at two seconds. Five seconds
        // would otherwise hold two polls, so a count of 0 proves they were cancelled.
        game.Get("DownloadObbExample").SetActive(false);
        game.Seconds(5f);
        Assert.Equal(0, game.Log.Count("## invokeStartScene"));
    }
}
