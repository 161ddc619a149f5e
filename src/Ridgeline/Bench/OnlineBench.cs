using System.Diagnostics;
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Services;

namespace Ridgeline.Bench;

/// <summary>
/// The online services under a bounded load on loopback, and the cost of starting them with the game.
/// Every request goes to 127.0.0.1 only.
/// </summary>
internal static class OnlineBench
{
    public const int Requests = 10_000;
    public const int Clients = 32;
    public const double P99GoalMs = 10.0;

    /// <summary>10,000 install reports from 32 concurrent clients; every accepted one must be in the database.</summary>
    public static BenchResult Reports(BenchContext context)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ridgeline-bench-services-{Guid.NewGuid():N}");
        try
        {
            var host = ServicesHost.StartAsync(new ServiceOptions
            {
                Embedded = true,
                Urls = new[] { "http://127.0.0.1:0" },
                ContentFolder = ServiceOptions.DefaultContentFolder,
                DatabasePath = Path.Combine(folder, "reports.db"),
                Log = _ => { },
            }).GetAwaiter().GetResult();
            try { return Load(host); }
            finally { host.StopAsync().GetAwaiter().GetResult(); }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException ex) { Log.Warning($"The bench folder {folder} could not be removed: {ex.Message}"); }
        }
    }

    private static BenchResult Load(ServicesHost host)
    {
        var url = new Uri(host.BaseAddress, "/insert_count.aspx");
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients }) { Timeout = TimeSpan.FromSeconds(10) };
        var body = Encoding.ASCII.GetBytes("COUNTRY=Testonia&C_CODE=TN&MPLATFORM=LINUX");
        async Task<bool> Send()
        {
            using var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/x-www-form-urlencoded");
            using var response = await http.PostAsync(url, content).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        // A short warm-up, not counted, so start-up costs do not land in the samples.
        Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => Send())).GetAwaiter().GetResult();
        long before = host.Reports.InstallCount;

        var samples = new double[Requests];
        int accepted = 0, next = -1;
        var total = Stopwatch.StartNew();
        var clients = Enumerable.Range(0, Clients).Select(_ => Task.Run(async () =>
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < Requests)
            {
                var watch = Stopwatch.StartNew();
                bool ok;
                try { ok = await Send().ConfigureAwait(false); }
                catch (HttpRequestException) { ok = false; }
                catch (TaskCanceledException) { ok = false; }
                samples[i] = watch.Elapsed.TotalMilliseconds;
                if (ok) Interlocked.Increment(ref accepted);
            }
        })).ToArray();
        Task.WaitAll(clients);
        total.Stop();

        long stored = host.Reports.InstallCount - before;
        var sorted = samples.OrderBy(x => x).ToArray();
        double p99 = sorted[(int)(sorted.Length * 0.99)];
        bool met = p99 < P99GoalMs && accepted == Requests && stored == accepted;
        string note = $"p99 {p99:0.000} ms; {accepted} accepted, {stored} stored; {Requests / total.Elapsed.TotalSeconds:0} requests/s";
        return new BenchResult(sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.95)], sorted.Average(), 0, 0, met, note);
    }

    /// <summary>
    /// The first frame of a new player's start with the services started in-process (local) against
    /// a start with the network off; the services start after that frame, so the two should match.
    /// </summary>
    public static BenchResult FirstFrame(BenchContext context)
    {
        var local = new List<double>();
        var offline = new List<double>();
        for (int run = 0; run < 12; run++)
        {
            bool isLocal = run % 2 == 0;
            double ms = MeasureFirstFrame(isLocal);
            if (run >= 2) (isLocal ? local : offline).Add(ms); // the first pair warms the code up
        }
        double Median(List<double> xs) => xs.OrderBy(x => x).ElementAt(xs.Count / 2);
        double l = Median(local), o = Median(offline);
        // "No measurable difference": within a millisecond or a tenth of the offline frame.
        bool met = l <= o + Math.Max(1.0, o * 0.1);
        return BenchResult.FromSamples(local, double.MaxValue) with
        {
            MetGoal = met,
            Note = $"first frame local {l:0.000} ms, offline {o:0.000} ms (medians of {local.Count} starts each)",
        };
    }

    private static double MeasureFirstFrame(bool local)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ridgeline-bench-first-{Guid.NewGuid():N}");
        var options = new LaunchOptions { DataDir = folder, Headless = true };
        if (!local) options.Settings["net.offline"] = "true";
        try
        {
            using var session = GameSession.Create(options);
            session.OpenFirstScene(null);
            var watch = Stopwatch.StartNew();
            session.Runtime.RunFrame(1f / 60f);
            double ms = watch.Elapsed.TotalMilliseconds;
            // Let the services come up and go down again, as a short run of the game would.
            for (int i = 0; i < 30; i++) session.Runtime.RunFrame(1f / 60f);
            session.Runtime.Shutdown();
            return ms;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* the system cleans its temporary folder */ }
        }
    }
}
