using Ridgeline.Engine;
using Ridgeline.Game.Online;
using Ridgeline.Services;

namespace Ridgeline;

/// <summary>
/// In local mode the game runs the online services itself: once the first frame is out (so it never
/// waits for them), they start on a worker thread on a free loopback port, over the content shipped
/// beside the game and a database in the data folder, and every host points at them.
/// </summary>
public sealed class LocalOnlineServices : IDisposable
{
    private static readonly TimeSpan StopPatience = TimeSpan.FromSeconds(3);

    private readonly ServiceOptions _options;
    private readonly OnlineEndpoints _endpoints;
    private Task<ServicesHost>? _starting;
    private ServicesHost? _host;
    private int _frames;
    private bool _settled;

    private LocalOnlineServices(ServiceOptions options, OnlineEndpoints endpoints)
    {
        _options = options;
        _endpoints = endpoints;
    }

    /// <summary>Where the running services listen; null until they are up.</summary>
    public Uri? Address => _host?.BaseAddress;

    /// <summary>Sets up this run's endpoints; in local mode (and online) returns the services that will start after the first frame.</summary>
    public static LocalOnlineServices? Attach(Runtime runtime, string dataFolder)
    {
        var config = runtime.App.Config;
        bool local = config.GetString(OnlineConfigKeys.Mode, OnlineConfigKeys.LocalMode).Trim().ToLowerInvariant() != OnlineConfigKeys.RemoteMode
            && !config.GetBool("net.offline");
        var endpoints = OnlineEndpoints.Begin(config, localServerComing: local);
        if (!local || endpoints.IsSettled) return null;
        var options = new ServiceOptions
        {
            Urls = new[] { "http://127.0.0.1:0" },
            ContentFolder = config.GetString(OnlineConfigKeys.LocalContent, ServiceOptions.DefaultContentFolder),
            DatabasePath = config.GetString(OnlineConfigKeys.LocalDatabase, Path.Combine(dataFolder, "online-services.db")),
            Log = line => Log.Info("Services: " + line),
            Embedded = true,
        };
        var services = new LocalOnlineServices(options, endpoints);
        runtime.AddInputHook(services.OnFrame);
        return services;
    }

    /// <summary>Runs at the start of every frame: starts the services on the second, then hands over their address once they are up.</summary>
    private void OnFrame()
    {
        if (_settled) return;
        if (++_frames == 2) _starting = Task.Run(() => ServicesHost.StartAsync(_options));
        if (_starting is not { IsCompleted: true } started) return;
        _settled = true;
        if (started.IsCompletedSuccessfully)
        {
            _host = started.Result;
            _endpoints.UseLocalServer(_host.BaseAddress);
        }
        else
        {
            var error = started.Exception?.GetBaseException();
            _endpoints.LocalServerFailed(error == null ? "unknown error" : $"{error.GetType().Name}: {error.Message}");
        }
    }

    public void Dispose()
    {
        var host = _host ?? (_starting is { IsCompletedSuccessfully: true } s ? s.Result : null);
        if (host == null && _starting != null)
        {
            // Still starting: wait briefly, so the port and the database are released.
            try { if (_starting.Wait(StopPatience)) host = _starting.Result; }
            catch (AggregateException) { /* it failed to start; nothing to stop */ }
        }
        if (host == null) return;
        try { host.StopAsync().Wait(StopPatience); }
        catch (AggregateException ex) { Log.Warning($"Online: the local services did not stop cleanly ({ex.GetBaseException().Message})."); }
    }
}
