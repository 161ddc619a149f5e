using Ridgeline.Engine;

namespace Ridgeline.Game.Online;

/// <summary>
/// Where this run's online services are: the four hosts and the request paths, from the deployment
/// configuration. In local mode the host app starts the services on loopback after the first frame
/// and hands the address over with <see cref="UseLocalServer"/>; until then components wait on
/// <see cref="IsSettled"/>. With <c>net.offline</c> nothing is ever sent.
/// </summary>
public sealed class OnlineEndpoints
{
    private static OnlineEndpoints? _current;

    private readonly Dictionary<OnlineService, string> _hosts = new();
    private readonly AppConfig _config;

    private OnlineEndpoints(AppConfig config, string mode)
    {
        _config = config;
        Mode = mode;
    }

    /// <summary>This run's endpoints; made from the configuration on first use when the host app did not set them up.</summary>
    public static OnlineEndpoints Current => _current ??= Begin(Application.Config, localServerComing: false);

    public OnlineState State { get; private set; } = OnlineState.Waiting;
    public string Mode { get; }
    public bool IsSettled => State != OnlineState.Waiting;
    public bool IsReady => State == OnlineState.Ready;

    /// <summary>Sets up this run's endpoints. <paramref name="localServerComing"/>: the host app will start the local services.</summary>
    public static OnlineEndpoints Begin(AppConfig config, bool localServerComing)
    {
        string mode = config.GetString(OnlineConfigKeys.Mode, OnlineConfigKeys.LocalMode).Trim().ToLowerInvariant();
        if (mode is not (OnlineConfigKeys.LocalMode or OnlineConfigKeys.RemoteMode))
        {
            Log.Warning($"Online: '{OnlineConfigKeys.Mode}' is '{mode}', not local or remote; using local.");
            mode = OnlineConfigKeys.LocalMode;
        }
        var endpoints = new OnlineEndpoints(config, mode);
        _current = endpoints;
        if (mode == OnlineConfigKeys.LocalMode && config.GetString(OnlineConfigKeys.Host).Trim().Length > 0)
            Log.Warning($"Online: '{OnlineConfigKeys.Host}' is set but '{OnlineConfigKeys.Mode}' is local, so the game uses its own services; set {OnlineConfigKeys.Mode} to remote to use that host.");
        if (config.GetBool("net.offline"))
        {
            endpoints.State = OnlineState.Off;
            Log.Info("Online: off for this run (net.offline).");
        }
        else if (mode == OnlineConfigKeys.RemoteMode) endpoints.UseConfiguredHosts();
        else if (!localServerComing)
        {
            endpoints.State = OnlineState.Off;
            Log.Info("Online: no local services run in this process; online features are off.");
        }
        else Log.Info("Online: the local services start after the first frame.");
        return endpoints;
    }

    /// <summary>Points every service at the local services and lets waiting requests go.</summary>
    public void UseLocalServer(Uri baseAddress)
    {
        if (State == OnlineState.Off) return;
        string host = baseAddress.GetLeftPart(UriPartial.Authority);
        foreach (var service in Enum.GetValues<OnlineService>()) _hosts[service] = host;
        State = OnlineState.Ready;
        Log.Info($"Online: local services at {host}.");
    }

    /// <summary>The local services could not start: online features stay off for this run.</summary>
    public void LocalServerFailed(string reason)
    {
        if (State != OnlineState.Waiting) return;
        State = OnlineState.Off;
        Log.Warning($"Online: the local services could not start ({reason}); online features are off for this run.");
    }

    /// <summary>The address of <paramref name="path"/> on a service, or null (with a log line) when that service has no host.</summary>
    public string? Url(OnlineService service, string path)
    {
        if (!IsReady) return null;
        string p = (path ?? "").Trim();
        if (p.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || p.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return p;
        if (!_hosts.TryGetValue(service, out var host))
        {
            Log.Warning($"Online: no host is configured for the {service} service; '{p}' is not requested.");
            return null;
        }
        return host.TrimEnd('/') + "/" + p.TrimStart('/');
    }

    /// <summary>A configured path, or its default.</summary>
    public string Path(string key, string defaultPath) => _config.GetString(key, defaultPath);

    public int GetInt(string key, int defaultValue) => _config.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _config.GetFloat(key, defaultValue);

    public AppConfig Config => _config;

    private void UseConfiguredHosts()
    {
        string shared = _config.GetString(OnlineConfigKeys.Host).Trim();
        var keys = new Dictionary<OnlineService, string>
        {
            [OnlineService.Update] = OnlineConfigKeys.UpdateHost,
            [OnlineService.Report] = OnlineConfigKeys.ReportHost,
            [OnlineService.Location] = OnlineConfigKeys.LocationHost,
            [OnlineService.Promotion] = OnlineConfigKeys.PromotionHost,
        };
        foreach (var (service, key) in keys)
        {
            string host = shared.Length > 0 ? shared : _config.GetString(key).Trim();
            if (host.Length == 0) continue;
            if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
            {
                Log.Warning($"Online: '{(shared.Length > 0 ? OnlineConfigKeys.Host : key)}' is not an http or https address; the {service} service is off.");
                continue;
            }
            _hosts[service] = uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        }
        State = OnlineState.Ready;
        Log.Info(_hosts.Count == 0
            ? "Online: remote mode with no hosts configured; nothing is requested."
            : $"Online: remote services: {string.Join(", ", _hosts.Select(h => $"{h.Key} {h.Value}"))}.");
    }

    /// <summary>A fresh run of the app.</summary>
    [ResetsStaticState]
    public static void Reset() => _current = null;
}
