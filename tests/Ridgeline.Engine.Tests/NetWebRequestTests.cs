/*
 * Runs the engine's web requests against a loopback server, or against a scripted transport where
 * a socket would not show the case. WebRequest starts an operation on the current runtime; the
 * answer arrives on other threads, but the operation completes only while a frame runs. The tests
 * therefore alternate between waiting for an answer and stepping a frame, mostly through
 * RunUntilDone. They cover success, HTTP errors, timeouts, the size cap, refused or unsupported
 * addresses, aborting and the thread on which callbacks run.
 */
using System.Diagnostics;
using System.Collections;
using System.Net;
using Xunit;

namespace Ridgeline.Engine.Tests;

public class NetWebRequestTests : IDisposable
{
    /// <summary>
    /// Upper limit on real waiting, so that a request which never completes fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly CapturingLogSink _log = new();
    private readonly Runtime _rt = new();
    private readonly NetLoopbackServer _server;
    /// <summary>
    /// Filled by Handle on server threads, which is why it is locked there.
    /// </summary>
    private readonly List<(string Method, string Path, string? ContentType, string Body)> _seen = new();

    public NetWebRequestTests()
    {
        Log.AddSink(_log);
        _server = new NetLoopbackServer(Handle);
    }

    public void Dispose()
    {
        _server.Dispose();
        Log.RemoveSink(_log);
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        // Reads the whole body before answering, so a request is on record by the time the client
        // sees its reply.
        string body = await new StreamReader(ctx.Request.InputStream).ReadToEndAsync();
        lock (_seen) _seen.Add((ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.ContentType, body));
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/version.txt":
                await NetLoopbackServer.Reply(ctx, 200, "13\n");
                break;
            case "/picture.png":
                var png = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4 };
                ctx.Response.ContentType = "image/png";
                ctx.Response.ContentLength64 = png.Length;
                await ctx.Response.OutputStream.WriteAsync(png);
                ctx.Response.Close();
                break;
            case "/slow":
                // Waits far longer than the timeout under test, but disposing the server cancels
                // the delay, so cleanup does not have to sit through it.
                try { await Task.Delay(TimeSpan.FromSeconds(5), _server.Stopping); } catch (OperationCanceledException) { }
                await NetLoopbackServer.Reply(ctx, 200, "late");
                break;
            case "/big-announced":
                // Sends a Content-Length of 5000, so a client with a 4096 byte cap can tell from
                // the header that the answer is too large.
                await NetLoopbackServer.Reply(ctx, 200, new string('x', 5000));
                break;
            case "/big-chunked":
                // Chunked answers carry no length, so the cap can only be noticed while reading:
                // four writes make 4000 bytes and the fifth passes 4096.
                ctx.Response.SendChunked = true;
                for (int i = 0; i < 10; i++) await ctx.Response.OutputStream.WriteAsync(new byte[1000]);
                ctx.Response.Close();
                break;
            case "/form":
                await NetLoopbackServer.Reply(ctx, 200, "ok");
                break;
            default:
                await NetLoopbackServer.Reply(ctx, 404, "no such file");
                break;
        }
    }

    /// <summary>Steps frames until the request is done; the wait is for the real socket, not game time.</summary>
    private void RunUntilDone(WebRequestOperation op)
    {
        var waited = Stopwatch.StartNew();
        while (!op.IsDone && waited.Elapsed < Patience)
        {
            // Blocks for up to 200 ms instead of spinning. The frame that follows is still needed,
            // since that is where the operation completes.
            _rt.Web.WaitForAnswer(TimeSpan.FromMilliseconds(200));
            _rt.RunFrame(1f / 60f);
        }
        Assert.True(op.IsDone, $"{op} did not finish");
    }

    [Fact]
    public void GetTextAndBytesSucceed()
    {
        var text = WebRequest.Get(_server.BaseUrl + "version.txt");
        var picture = WebRequest.GetBytes(_server.BaseUrl + "picture.png");
        Assert.False(text.IsDone);
        RunUntilDone(text);
        // May already be complete, because the frames run for the first request serve both; the
        // loop then ends without stepping.
        RunUntilDone(picture);

        Assert.Equal(WebResult.Success, text.Result);
        Assert.Equal(200, text.StatusCode);
        Assert.Equal("", text.Error);
        Assert.Equal("13\n", text.Text);
        Assert.Equal(13, int.Parse(text.Text.Trim()));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4 }, picture.Bytes);
        Assert.Equal(0, _rt.Web.PendingCount);
    }

    [Fact]
    public void AnErrorStatusIsAnHttpErrorWithItsBody()
    {
        var op = WebRequest.Get(_server.BaseUrl + "missing.txt");
        RunUntilDone(op);
        Assert.Equal(WebResult.ProtocolError, op.Result);
        Assert.True(op.IsHttpError);
        Assert.False(op.IsNetworkError);
        Assert.Equal(404, op.StatusCode);
        // The error text joins the status code and its reason phrase, while the server's body
        // stays readable in Text.
        Assert.Equal("HTTP 404 Not Found", op.Error);
        Assert.Equal("no such file", op.Text);
    }

    [Fact]
    public void PostSendsTheFormUrlEncodedInOrder()
    {
        var form = new WebForm()
            .AddField("COUNTRY", "Côte d'Ivoire")
            .AddField("C_CODE", "CI")
            .AddField("MPLATFORM", "ANDROID")
            .AddField("PRICE", "1.99&up=1");
        var op = WebRequest.Post(_server.BaseUrl + "form", form);
        RunUntilDone(op);

        Assert.True(op.Succeeded);
        var seen = Assert.Single(_seen);
        Assert.Equal("POST", seen.Method);
        Assert.Equal(WebForm.ContentType, seen.ContentType);
        // Encoded as UTF-8, so ô becomes the two bytes C3 B4; a space turns into + and the
        // apostrophe into %27. Fields keep the order in which they were added.
        Assert.Equal("COUNTRY=C%C3%B4te+d%27Ivoire&C_CODE=CI&MPLATFORM=ANDROID&PRICE=1.99%26up%3D1", seen.Body);
        var parsed = System.Web.HttpUtility.ParseQueryString(seen.Body);
        Assert.Equal("Côte d'Ivoire", parsed["COUNTRY"]);
        Assert.Equal("1.99&up=1", parsed["PRICE"]);
    }

    [Fact]
    public void ASlowServerTimesOut()
    {
        var op = _rt.Web.GetText(_server.BaseUrl + "slow", TimeSpan.FromMilliseconds(300));
        RunUntilDone(op);
        Assert.True(op.IsNetworkError);
        Assert.Equal("Request timeout", op.Error);
        // No response arrived, so there is no status to report.
        Assert.Equal(0, op.StatusCode);
    }

    [Theory]
    [InlineData("big-announced")]
    [InlineData("big-chunked")]
    public void AnAnswerOverTheSizeCapFails(string path)
    {
        _rt.Web.MaxResponseBytes = 4096;
        var op = WebRequest.Get(_server.BaseUrl + path);
        RunUntilDone(op);
        Assert.True(op.IsNetworkError);
        Assert.Contains("4096 byte limit", op.Error);
        // Part of the body may have been read before the cap was passed, but none of it is handed
        // out.
        Assert.Empty(op.Bytes);
    }

    [Fact]
    public void OfflineRequestsFailAtOnceWithoutTouchingTheNetwork()
    {
        // Set before the request is made. The operation is then complete as soon as Post returns,
        // with no frame needed.
        _rt.App.InternetReachability = NetworkReachability.NotReachable;
        var op = WebRequest.Post(_server.BaseUrl + "form", new WebForm().AddField("a", "b"));
        Assert.True(op.IsDone);
        Assert.True(op.IsNetworkError);
        Assert.NotEqual("", op.Error);
        bool told = false;
        op.Completed += _ => told = true;
        Assert.True(told, "a handler added after completion runs at once");
        _rt.RunFrames(3);
        // Three frames have passed, so a request that was merely queued would have had its chance
        // to go out.
        Assert.Equal(0, _server.RequestCount);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    [InlineData("")]
    public void OnlyHttpAddressesAreRequested(string url)
    {
        var op = WebRequest.Get(url);
        Assert.True(op.IsDone);
        Assert.True(op.IsNetworkError);
        Assert.Equal("Unsupported address", op.Error);
        // The operation carries only a short error; the fuller reason goes to the log.
        Assert.True(_log.Contains("is not an http or https address"));
    }

    [Fact]
    public void ARefusedConnectionIsANetworkError()
    {
        string closed = _server.BaseUrl;
        // Frees the port while keeping its address, so the request goes to a place where nothing
        // is listening.
        _server.Dispose();
        var op = WebRequest.Get(closed + "version.txt");
        RunUntilDone(op);
        Assert.True(op.IsNetworkError);
        Assert.StartsWith("Cannot connect to destination host", op.Error);
    }

    [Fact]
    public void ATimedSequenceAwaitsTheRequestAndResumesOnTheMainThread()
    {
        Fetcher fetcher;
        using (_rt.Lifecycle.BeginBuild()) fetcher = new GameObject("updater").AddComponent<Fetcher>();
        // Set after the scope closes and the component has woken, but still in time: Start, which
        // reads it, waits for the first frame.
        fetcher.Url = _server.BaseUrl + "version.txt";
        _rt.RunFrame(1f / 60f);
        Assert.Equal("started", fetcher.Status);

        var waited = Stopwatch.StartNew();
        while (fetcher.Status == "started" && waited.Elapsed < Patience)
        {
            _rt.Web.WaitForAnswer(TimeSpan.FromMilliseconds(200));
            _rt.RunFrame(1f / 60f);
        }
        Assert.Equal("server 13", fetcher.Status);
        // The test steps frames on its own thread, so equal ids show that neither the sequence nor
        // the Completed handler ran on a worker.
        Assert.Equal(Environment.CurrentManagedThreadId, fetcher.ResumedOnThread);
        Assert.Equal(Environment.CurrentManagedThreadId, fetcher.CompletedOnThread);
    }

    [Fact]
    public void AReplacedTransportAnswersAndAThrowingOneBecomesAnError()
    {
        _rt.Web.Transport = new ScriptedTransport(req => Task.FromResult(new WebTransportResponse(200, "OK", "hello"u8.ToArray(), null)));
        var op = WebRequest.Get("https://updates.example.org/kz/kz_update.txt");
        // The scripted task is complete before Get returns, yet the operation must still wait for
        // a frame.
        Assert.False(op.IsDone, "answers are completed during a frame, not on the worker");
        RunUntilDone(op);
        Assert.Equal("hello", op.Text);

        // Throws straight from the call instead of returning a failed task; the web layer has to
        // turn that into an error on the operation too.
        _rt.Web.Transport = new ScriptedTransport(_ => throw new InvalidOperationException("boom"));
        var failed = WebRequest.Get("https://updates.example.org/");
        RunUntilDone(failed);
        Assert.True(failed.IsNetworkError);
        Assert.Contains("boom", failed.Error);
    }

    [Fact]
    public void ATransportThatIgnoresItsTokenStillTimesOutAndAbortWorks()
    {
        // Its task never completes, so the operation can end only by the web layer's own timeout
        // or by Abort.
        var never = new TaskCompletionSource<WebTransportResponse>();
        _rt.Web.Transport = new ScriptedTransport(_ => never.Task);
        var timed = _rt.Web.GetText("https://example.org/", TimeSpan.FromMilliseconds(100));
        RunUntilDone(timed);
        Assert.Equal("Request timeout", timed.Error);

        // The 30 second timeout is longer than Patience, so only the abort can finish this request
        // within the test.
        var aborted = _rt.Web.GetText("https://example.org/", TimeSpan.FromSeconds(30));
        aborted.Abort();
        RunUntilDone(aborted);
        Assert.Equal("Request aborted", aborted.Error);
    }

    /// <summary>
    /// Leaves the cancellation token unused, which lets it stand for a transport that does not
    /// react to being cancelled.
    /// </summary>
    private sealed class ScriptedTransport(Func<WebTransportRequest, Task<WebTransportResponse>> answer) : IWebTransport
    {
        public Task<WebTransportResponse> SendAsync(WebTransportRequest request, CancellationToken cancellation) => answer(request);
    }

    /// <summary>
    /// Waits for a request from inside a timed sequence and leaves its progress in public fields
    /// for the test to poll: Status goes from empty to "started", then to "failed" or "server" with
    /// the number.
    /// </summary>
    public sealed class Fetcher : Component
    {
        public string Url = "";
        public string Status = "";
        public int ResumedOnThread;
        public int CompletedOnThread;

        protected internal override void Start() => StartSequence(Check());

        private IEnumerator Check()
        {
            Status = "started";
            var op = WebRequest.Get(Url);
            op.Completed += _ => CompletedOnThread = Environment.CurrentManagedThreadId;
            // Yielding the operation suspends the sequence until it is done, so Error and Text are
            // final on the lines after it.
            yield return op;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            // For "13\n" this gives "server 13". Error is checked first, so the text of a failed
            // request is not parsed.
            Status = op.Error.Length > 0 ? "failed" : "server " + int.Parse(op.Text.Trim());
        }
    }
}
