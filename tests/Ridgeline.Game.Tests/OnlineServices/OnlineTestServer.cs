using System.Collections.Concurrent;
using Ridgeline.Engine;
using Ridgeline.Game.Online;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Services;

namespace Ridgeline.Game.Tests.OnlineServices;

/// <summary>
/// The real services on a free loopback port, over a private copy of the shipped content and a
/// fresh database, recording every request line. <see cref="Connect"/> points a test game at it.
/// </summary>
public sealed class OnlineTestServer : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    private OnlineTestServer(string folder)
    {
        Folder = folder;
        Content = Path.Combine(folder, "content");
        Database = Path.Combine(folder, "reports.db");
    }

    public string Folder { get; }
    public string Content { get; }
    public string Database { get; }
    public ServicesHost Host { get; private set; } = null!;
    public string BaseUrl => Host.BaseAddress.GetLeftPart(UriPartial.Authority);

    public static OnlineTestServer Start(Action<OnlineTestServer>? arrange = null)
    {
        var server = new OnlineTestServer(Path.Combine(Path.GetTempPath(), "ridgeline-services-" + Guid.NewGuid().ToString("N")));
        CopyFolder(ServiceOptions.DefaultContentFolder, server.Content);
        arrange?.Invoke(server);
        server.Host = ServicesHost.StartAsync(new ServiceOptions
        {
            Urls = new[] { "http://127.0.0.1:0" },
            ContentFolder = server.Content,
            DatabasePath = server.Database,
            Log = server._lines.Enqueue,
        }).GetAwaiter().GetResult();
        return server;
    }

    /// <summary>Replaces a content file ("kz/kz_update.txt").</summary>
    public OnlineTestServer Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public OnlineTestServer Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>Requests served so far whose line starts with <paramref name="methodAndPath"/> ("GET /kz/kz_update.png").</summary>
    public int Count(string methodAndPath) => _lines.Count(l => l.StartsWith(methodAndPath + " ", StringComparison.Ordinal));

    public IReadOnlyList<string> Lines => _lines.ToArray();

    /// <summary>Points the game's every service at this server, with any further settings, as a deployment would.</summary>
    public void Connect(GameHarness game, params (string Key, string Value)[] settings)
    {
        var config = AppConfig.Empty.With(OnlineConfigKeys.Mode, OnlineConfigKeys.RemoteMode).With(OnlineConfigKeys.Host, BaseUrl);
        foreach (var (key, value) in settings) config = config.With(key, value);
        game.Runtime.App.Config = config;
        OnlineEndpoints.Begin(config, localServerComing: false);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        Host.StopAsync().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* the system cleans its temporary folder */ }
    }
}
