/*
 * Checks how DataFolderExpansionFiles behaves with a data folder and without one. The first test
 * follows one folder from empty, through a fetch that creates the main file, to a second fetch
 * that must leave that file alone. The second test supplies a null data folder and expects null
 * paths and a log line instead of an exception.
 */
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Storage;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class ExpansionFilesTests
{
    [Fact]
    public void FetchLandsTheMainFileOnceAndKeepsWhatIsThere()
    {
        using var game = new GameHarness();
        var files = new DataFolderExpansionFiles(() => game.DataFolder, "com.example.game", 7);
        string folder = files.GetExpansionFolder()!;
        Assert.Equal(Path.Combine(game.DataFolder, "expansion"), folder);
        Assert.Null(files.GetMainFilePath(folder));
        Assert.Null(files.GetPatchFilePath(folder));

        files.FetchExpansionFiles();
        string main = files.GetMainFilePath(folder)!;
        Assert.Equal("main.7.com.example.game.obb", Path.GetFileName(main));
        Assert.Null(files.GetPatchFilePath(folder));
        Assert.Empty(Directory.GetFiles(folder, "*.download"));

        // The changed text survives only if the second fetch skips a file that exists. FetchCount
        // still reaches 2, so it counts calls, not files written.
        File.WriteAllText(main, "player's data");
        files.FetchExpansionFiles();
        Assert.Equal("player's data", File.ReadAllText(main));
        Assert.Equal(2, files.FetchCount);
    }

    [Fact]
    public void NoDataFolderMeansNoExpansionFolder()
    {
        using var game = new GameHarness();
        var files = new DataFolderExpansionFiles(() => null);
        Assert.Null(files.GetExpansionFolder());
        Assert.Null(files.GetMainFilePath(null));
        files.FetchExpansionFiles();
        Assert.Contains(game.Log.Lines, l => l.Contains("no data folder"));
    }
}
