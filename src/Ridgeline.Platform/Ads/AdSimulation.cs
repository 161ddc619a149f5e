using Ridgeline.Engine;

namespace Ridgeline.Platform.Ads;

/// <summary>
/// The simulated ad networks behind the ads SDK and the fallback network: decides per request
/// whether it fills (seeded draws, per-unit rates) and answers after the unit's latency, measured in
/// real time on the engine clock. It hooks itself into the running game's frame, where it runs the
/// main-thread dispatcher, answers due requests and plays the ad on screen.
/// </summary>
public static class AdSimulation
{
    private static readonly IReadOnlyList<AdCreative> DefaultCreatives = new[]
    {
        new AdCreative("Ridgeline", "Drive the ridge.", Color.Rgb(40, 70, 110), Color.Rgb(255, 170, 40)),
    };

    private static readonly object Gate = new();
    private static readonly List<Job> Jobs = new();
    private static readonly List<AdRequestRecord> RequestLog = new();
    private static readonly List<BannerView> Banners = new();
    private static readonly Dictionary<string, int> RequestsByUnit = new(StringComparer.Ordinal);
    private static Runtime? _attachedTo;
    private static Random _random = new(7);
    private static long _sequence;
    private static AdSimulationSettings _settings = new();
    private static IReadOnlyList<AdCreative> _creatives = DefaultCreatives;

    private sealed record Job(float Due, long Order, int Frame, string What, Action Run);

    public static AdSimulationSettings Settings => _settings;

    /// <summary>Replaces the settings and reseeds the fill draws.</summary>
    public static void Configure(AdSimulationSettings settings)
    {
        lock (Gate)
        {
            _settings = settings;
            _random = new Random(settings.Seed);
        }
    }

    /// <summary>What the ads show; the game supplies its own vehicles and modes.</summary>
    public static IReadOnlyList<AdCreative> Creatives
    {
        get => _creatives;
        set => _creatives = value.Count > 0 ? value : DefaultCreatives;
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenAd? Showing { get; private set; }

    /// <summary>Every request received, in order.</summary>
    public static IReadOnlyList<AdRequestRecord> Requests
    {
        get { lock (Gate) return RequestLog.ToArray(); }
    }

    /// <summary>Banner views that exist and are not destroyed, in creation order.</summary>
    public static IReadOnlyList<BannerView> BannerViews
    {
        get { lock (Gate) return Banners.ToArray(); }
    }

    public static IEnumerable<BannerView> VisibleBanners => BannerViews.Where(b => b.IsVisible);

    /// <summary>
    /// Real time on the engine's host clock, the clock every latency is measured on. It runs on while
    /// a full-screen ad holds the game, as the networks and the ad itself do.
    /// </summary>
    public static float Now => Runtime.HasCurrent ? Runtime.Current.Clock.HostTime : 0f;

    private static int Frame => Runtime.HasCurrent ? Runtime.Current.Clock.FrameCount : 0;

    /// <summary>Back to a fresh start of the app: default settings, nothing pending, nothing shown.</summary>
    [ResetsStaticState]
    public static void Reset()
    {
        lock (Gate)
        {
            Jobs.Clear();
            RequestLog.Clear();
            RequestsByUnit.Clear();
            Banners.Clear();
            _settings = new AdSimulationSettings();
            _random = new Random(_settings.Seed);
            _sequence = 0;
            _attachedTo = null;
        }
        _creatives = DefaultCreatives;
        Showing = null;
        MainThreadDispatcher.Clear();
        MobileAds.ResetState();
        FallbackNetwork.ResetState();
    }

    /// <summary>Hooks the simulation into the running game's frame (once per runtime).</summary>
    internal static void EnsureAttached()
    {
        if (!Runtime.HasCurrent) return;
        var runtime = Runtime.Current;
        lock (Gate)
        {
            if (_attachedTo == runtime) return;
            _attachedTo = runtime;
        }
        runtime.AddInputHook(() =>
        {
            if (_attachedTo == runtime) Pump(runtime.Clock.HostDeltaTime, runtime.Input);
        });
    }

    /// <summary>Runs <paramref name="run"/> once <paramref name="delaySeconds"/> of real time have passed, on a later frame.</summary>
    internal static void After(float delaySeconds, string what, Action run)
    {
        EnsureAttached();
        lock (Gate) Jobs.Add(new Job(Now + Math.Max(0f, delaySeconds), _sequence++, Frame, what, run));
    }

    /// <summary>
    /// Records a request and decides it: <paramref name="answer"/> gets true (filled) or false (no
    /// fill) after the unit's latency; an offline device answers with no fill, and a unit set to
    /// never answer swallows the request.
    /// </summary>
    internal static void Request(string network, string unit, Action<bool, AdError?> answer)
    {
        EnsureAttached();
        var behaviour = _settings.BehaviourOf(unit);
        bool fills;
        lock (Gate)
        {
            RequestLog.Add(new AdRequestRecord(network, unit, Frame, Now));
            int n = RequestsByUnit.GetValueOrDefault(unit);
            RequestsByUnit[unit] = n + 1;
            double draw = _random.NextDouble();
            fills = _settings.FillMode switch
            {
                AdFillMode.All => true,
                AdFillMode.None => false,
                _ when behaviour.Outcomes is { } script && n < script.Count => script[n],
                _ => draw < behaviour.FillRate,
            };
        }
        if (behaviour.NeverAnswers && _settings.FillMode == AdFillMode.Configured) return;
        if (string.IsNullOrWhiteSpace(unit))
        {
            After(behaviour.LatencySeconds, "an invalid request", () => answer(false, new AdError(AdError.InvalidRequest, "Invalid request: no ad unit identifier.")));
            return;
        }
        if (Runtime.HasCurrent && !Runtime.Current.App.IsOnline)
        {
            After(behaviour.LatencySeconds, "an offline request", () => answer(false, new AdError(AdError.NetworkError, "Network error: the device is offline.")));
            return;
        }
        After(behaviour.LatencySeconds, $"the answer for {unit}", () =>
            answer(fills, fills ? null : new AdError(AdError.NoFill, "No fill.")));
    }

    internal static AdCreative PickCreative()
    {
        var list = _creatives;
        lock (Gate) return list[_random.Next(list.Count)];
    }

    internal static void AddBanner(BannerView banner)
    {
        lock (Gate) Banners.Add(banner);
    }

    internal static void RemoveBanner(BannerView banner)
    {
        lock (Gate) Banners.Remove(banner);
    }

    /// <summary>
    /// Puts a full-screen ad up; false when another one is already showing. The ad takes the screen as
    /// another activity would on a phone, so the game goes to the background until it closes: its
    /// clock, physics, sequences and sounds hold (<see cref="Runtime.SendToBackground"/>).
    /// </summary>
    internal static bool Present(FullScreenAd ad)
    {
        if (Showing != null && !Showing.IsFinished) return false;
        Showing = ad;
        if (Runtime.HasCurrent) Runtime.Current.SendToBackground();
        return true;
    }

    /// <summary>The ad on screen closed: the game comes back where it was.</summary>
    internal static void Dismissed(FullScreenAd ad)
    {
        if (Showing != ad) return;
        Showing = null;
        if (Runtime.HasCurrent) Runtime.Current.ReturnToForeground();
    }

    /// <summary>
    /// One frame of the simulation: queued main-thread actions, due answers, the ad on screen. A
    /// full-screen ad takes the back key, so the screen under it never sees that press.
    /// </summary>
    private static void Pump(float realDeltaTime, InputState input)
    {
        MainThreadDispatcher.RunQueued();
        float now = Now;
        int frame = Frame;
        while (true)
        {
            Job? next;
            lock (Gate)
            {
                next = Jobs.Where(j => j.Due <= now + 1e-6f && j.Frame != frame).OrderBy(j => j.Due).ThenBy(j => j.Order).FirstOrDefault();
                if (next != null) Jobs.Remove(next);
            }
            if (next == null) break;
            SdkThread.Guard(next.What, next.Run);
        }
        Showing?.Advance(realDeltaTime);
        if (Showing is { } shown && input.BackPressed)
        {
            input.TakeBack();
            shown.Back();
        }
    }
}
