/*
 * Assembles and runs the web server around a ReportStore and a LocationTable. StartAsync opens the
 * store, loads the table, builds the app, lets Map attach the routes, and returns a host only once
 * the server listens. A posted report passes through ReadForm, a ReportForm parser and then Store,
 * and each step can end the request with its own status. The host owns the store: StopAsync stops
 * the server first and disposes the store after it, so requests still finishing can have their
 * reports written.
 */
using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Hosting;
using Microsoft.Net.Http.Headers;

namespace Ridgeline.Services;

/// <summary>
/// A running copy of the services: the update notice's files, the cross-promotion files, the
/// location lookup, the two report forms and the maker's report page. Start it with
/// <see cref="StartAsync"/>; the program, the game (in-process on loopback) and the tests all do.
/// </summary>
public sealed class ServicesHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    private bool _stopped;

    private ServicesHost(WebApplication app, ReportStore reports, LocationTable locations, IReadOnlyList<Uri> addresses)
    {
        _app = app;
        Reports = reports;
        Locations = locations;
        Addresses = addresses;
    }

    public ReportStore Reports { get; }
    public LocationTable Locations { get; }

    /// <summary>Where it listens, with the real port when a free one was asked for.</summary>
    public IReadOnlyList<Uri> Addresses { get; }

    public Uri BaseAddress => Addresses[0];

    public static async Task<ServicesHost> StartAsync(ServiceOptions options, CancellationToken cancellation = default)
    {
        var log = options.Log ?? Console.WriteLine;
        string content = Path.GetFullPath(options.ContentFolder);
        if (!Directory.Exists(content)) log($"The content folder {content} does not exist; every file answers 404.");
        var reports = ReportStore.Open(options.DatabasePath, log);
        try
        {
            var locations = LocationTable.Load(content, log);
            // Empty Args keep the surrounding program's command line out of this server's
            // configuration, and the content root does not depend on the working directory.
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = Array.Empty<string>(), ContentRootPath = AppContext.BaseDirectory });
            builder.Logging.ClearProviders();
            // Registered after the builder's own lifetime, so this one is resolved in its place.
            if (options.Embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
            builder.WebHost.UseUrls(options.Urls.ToArray());
            builder.WebHost.ConfigureKestrel(k =>
            {
                k.AddServerHeader = false;
                // The server's cap is four times the form limit, 16,384 bytes for the default
                // 4096, so a form slightly too long reaches ReadForm and gets its worded answer.
                // Max keeps a zero or negative option from giving a cap below 4, and 4L makes the
                // product a long, which cannot overflow here.
                k.Limits.MaxRequestBodySize = Math.Max(1, options.MaxFormBytes) * 4L;
                k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            });
            // Behind a reverse proxy on the same machine, the caller's address comes from X-Forwarded-For.
            builder.Services.Configure<ForwardedHeadersOptions>(o => o.ForwardedHeaders = ForwardedHeaders.XForwardedFor);
            var app = builder.Build();
            // Must come before the routes, because /line and /reports read the RemoteIpAddress
            // that this rewrites. Without it, a caller coming through a proxy on this machine
            // would look like loopback and be shown the report page.
            app.UseForwardedHeaders();
            app.Use(async (context, next) =>
            {
                var watch = Stopwatch.StartNew();
                await next(context);
                // Written after the rest of the pipeline has run, since the status is not known
                // earlier.
                log($"{context.Request.Method} {Printable(context.Request.Path.Value)} {context.Response.StatusCode} {watch.Elapsed.TotalMilliseconds:0.0} ms");
            });
            Map(app, options, content, reports, locations);
            await app.StartAsync(cancellation);
            var addresses = app.Urls.Select(u => new Uri(u.Replace("://[::]", "://[::1]", StringComparison.Ordinal).Replace("://0.0.0.0", "://127.0.0.1", StringComparison.Ordinal))).ToArray();
            log($"Ridgeline services listening on {string.Join(", ", app.Urls)}; content {content}; reports in {reports.Path}.");
            return new ServicesHost(app, reports, locations, addresses);
        }
        catch
        {
            // A failed start, for example on a port in use, returns no host to dispose, so the
            // store's writer and file are closed here.
            reports.Dispose();
            throw;
        }
    }

    private static void Map(WebApplication app, ServiceOptions options, string content, ReportStore reports, LocationTable locations)
    {
        var update = new ContentFiles(content, "kz");
        var promotion = new ContentFiles(content, "cp");
        app.MapGet("/kz/{name}", (string name) => update.Serve(name));
        app.MapGet("/cp/{name}", (string name) => promotion.Serve(name));
        app.MapGet("/line", (HttpContext context) => Results.Text(locations.Answer(context.Connection.RemoteIpAddress), "text/plain; charset=utf-8"));
        // A text that is no address still gets status 200; the failure is told in the body.
        app.MapGet("/line/{address}", (string address) =>
            Results.Text(IPAddress.TryParse(address, out var ip) ? locations.Answer(ip) : "fail\ninvalid query\n", "text/plain; charset=utf-8"));
        app.MapPost("/insert_count.aspx", async (HttpContext context) =>
        {
            var (fields, refusal) = await ReadForm(context, options.MaxFormBytes);
            // ReadForm returns either fields or a refusal, which is why fields! holds after this
            // check.
            if (refusal != null) return refusal;
            if (!ReportForm.TryReadInstall(fields!, out var report, out string error)) return Results.Text(error, statusCode: 400);
            return await Store(() => reports.AddAsync(report!));
        });
        app.MapPost("/insert_sales.aspx", async (HttpContext context) =>
        {
            var (fields, refusal) = await ReadForm(context, options.MaxFormBytes);
            if (refusal != null) return refusal;
            if (!ReportForm.TryReadSales(fields!, out var report, out string error)) return Results.Text(error, statusCode: 400);
            return await Store(() => reports.AddAsync(report!));
        });
        app.MapGet("/reports", (HttpContext context) =>
        {
            // A connection without a remote address is refused as well.
            if (context.Connection.RemoteIpAddress is not { } ip || !IPAddress.IsLoopback(ip)) return Results.Text("The report page is served to this machine only.", statusCode: 403);
            // Blocks scripts, images and outside files; the page's inline style block works only
            // through the style-src exception.
            context.Response.Headers["Content-Security-Policy"] = "default-src 'none'; style-src 'unsafe-inline'";
            context.Response.Headers["X-Content-Type-Options"] = "nosniff";
            context.Response.Headers.CacheControl = "no-store";
            return Results.Content(ReportsPage.Render(reports), "text/html; charset=utf-8");
        });
        app.MapGet("/health", () => Results.Text("ok"));
    }

    /// <summary>"OK" once the report is committed; 503 when the database could not take it.</summary>
    private static async Task<IResult> Store(Func<Task> add)
    {
        // The delegate is called inside the try, so a store already closed by a shutdown answers
        // 503 just as a failed write does. Other exceptions pass through.
        try
        {
            await add();
            return Results.Text("OK");
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or ObjectDisposedException)
        {
            return Results.Text("The report could not be stored; try again later.", statusCode: 503);
        }
    }

    /// <summary>The body's form fields, or the answer that refuses it (415 not a form, 413 too large, 400 not readable).</summary>
    private static async Task<(Dictionary<string, string>? Fields, IResult? Refusal)> ReadForm(HttpContext context, int maxBytes)
    {
        var request = context.Request;
        // Only the media type is compared, so a charset after it is accepted; a missing header
        // fails to parse and gets 415.
        if (!MediaTypeHeaderValue.TryParse(request.ContentType, out var type)
            || !type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            return (null, Results.Text("The report must be a URL-encoded form.", statusCode: 415));
        // A chunked request has no length, and comparing null gives false, so its size is found by
        // the read below.
        if (request.ContentLength > maxBytes) return (null, TooLarge(maxBytes));
        // The extra byte tells a full form from one too long: with a limit of 4096, filled reaches
        // 4097 only when the body exceeds it, and the rest is not read.
        var buffer = new byte[maxBytes + 1];
        int filled = 0;
        try
        {
            int read;
            while (filled < buffer.Length && (read = await request.Body.ReadAsync(buffer.AsMemory(filled), context.RequestAborted)) > 0) filled += read;
        }
        catch (BadHttpRequestException ex)
        {
            // Keeps the status the server chose, such as 408 for a body that arrives too slowly.
            return (null, Results.Text("The request could not be read.", statusCode: ex.StatusCode));
        }
        if (filled > maxBytes) return (null, TooLarge(maxBytes));
        if (!ReportForm.TryParseFields(buffer.AsSpan(0, filled), out var fields, out string error)) return (null, Results.Text(error, statusCode: 400));
        return (fields, null);
    }

    private static IResult TooLarge(int maxBytes) => Results.Text($"A report form is at most {maxBytes} bytes.", statusCode: 413);

    /// <summary>
    /// Keeps a request on one log line: a decoded line break in the path becomes '?', and 250
    /// characters are cut to 200 plus "...".
    /// </summary>
    private static string Printable(string? path)
    {
        var clean = new string((path ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "..." : clean;
    }

    public async Task StopAsync()
    {
        // Lets DisposeAsync follow StopAsync without harm; the later call returns at once and does
        // not wait for the first.
        if (_stopped) return;
        _stopped = true;
        try { await _app.StopAsync(); }
        finally
        {
            await _app.DisposeAsync();
            Reports.Dispose();
        }
    }

    /// <summary>Waits until the host is asked to stop (Ctrl+C in the program).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public ValueTask DisposeAsync() => new(StopAsync());
}
