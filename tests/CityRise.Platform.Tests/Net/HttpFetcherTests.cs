/*
 * Runs HttpFetcher against a loopback server and checks how downloads end: with a body, an image
 * or an error. The fetcher works in the background, but a result becomes visible only when a frame
 * of the headless host ends, so each test starts its downloads and then runs frames, through
 * WallClock.RunUntil where real time must pass. Limits such as Timeout and MaxTextBytes are set
 * before the request they should apply to. InFlight must be back at zero once downloads are done,
 * whether they succeeded or failed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using CityRise.Platform.Hosting;
using CityRise.Platform.Net;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Tests.Net;

public class HttpFetcherTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so routes, limits and the
    /// in-flight count don't carry over from one case to the next.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _server.Dispose();

    private HttpFetcher Fetcher => _host.Runtime.Downloads;

    [Fact]
    public void A_text_download_is_handed_over_at_a_frame_end_with_its_body()
    {
        _server.MapText("/feed.xml", "<games/>");
        var d = Fetcher.GetText(_server.UrlOf("feed.xml"));
        // Even once the bytes are in, nothing changes until a frame ends.
        Thread.Sleep(300);
        Assert.False(d.IsDone);
        WallClock.RunUntil(_host, () => d.IsDone);
        Assert.Null(d.Error);
        Assert.Equal("<games/>", d.Text);
        Assert.Equal(200, d.StatusCode);
        Assert.Equal(1f, d.Progress);
        Assert.Equal(0, Fetcher.InFlight);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("feeds/../../secret.xml")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_fetched(string url)
    {
        var d = Fetcher.GetText(url);
        // One frame is enough, with no wall-clock wait: a refused address is reported like any
        // other result, at a frame end and through Error, not by an exception from GetText.
        _host.Frame();
        Assert.True(d.IsDone);
        Assert.NotNull(d.Error);
        Assert.Null(d.Text);
    }

    [Fact]
    public void A_missing_page_and_an_unreachable_server_end_with_an_error()
    {
        var missing = Fetcher.GetText(_server.UrlOf("nothing.xml"));
        var refused = Fetcher.GetText($"http://127.0.0.1:{ClosedPort()}/feed.xml");
        WallClock.RunUntil(_host, () => missing.IsDone && refused.IsDone);
        Assert.Equal("HTTP 404 Not Found", missing.Error);
        Assert.NotNull(refused.Error);
        // Progress reaches 1 only on success, so a full progress bar can't be mistaken for a
        // finished download.
        Assert.True(refused.Progress < 1f);
    }

    /// <summary>
    /// The locations cover two schemes that aren't HTTP, a host with an unclosed bracket and a port
    /// above 65535. Each must end the download and lower InFlight, or the count would stay raised
    /// for good.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://[::1")]
    [InlineData("http://127.0.0.1:99999/x")]
    public void A_redirect_the_client_cannot_follow_ends_as_a_failure_and_the_count_returns(string location)
    {
        _server.Map("/moved.xml", (_, response, ct) => response.SendRedirectAsync(location, ct: ct));
        var d = Fetcher.GetText(_server.UrlOf("moved.xml"));
        WallClock.RunUntil(_host, () => d.IsDone, maxSeconds: 5);
        Assert.NotNull(d.Error);
        Assert.Null(d.Text);
        Assert.Equal(0, Fetcher.InFlight);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_while_frames_keep_running()
    {
        var release = new TaskCompletionSource();
        // The handler holds the request open until the test releases it. The 20 s cap ends the
        // wait if the test fails before it gets that far.
        _server.Map("/slow.xml", async (_, _, ct) => await release.Task.WaitAsync(TimeSpan.FromSeconds(20), ct));
        Fetcher.Timeout = TimeSpan.FromMilliseconds(600);
        var d = Fetcher.GetText(_server.UrlOf("slow.xml"));
        var watch = Stopwatch.StartNew();
        int frames = WallClock.RunUntil(_host, () => d.IsDone, maxSeconds: 8);
        release.TrySetResult();
        Assert.StartsWith("timed out", d.Error);
        // The limit is 0.6 s. The lower bound shows that the fetcher really waited, and the upper
        // one leaves room for a slow machine.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.4, 5);
        // Frames are at least about 1 ms apart, so 0.6 s holds several hundred at best. A fetch
        // that blocked the frame loop would leave only a handful.
        Assert.True(frames > 50, $"only {frames} frames ran while waiting");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_100_MB_body_is_cut_off_without_being_read(bool declareLength)
    {
        const long huge = 100L << 20;
        long sent = 0;
        var served = new TaskCompletionSource();
        _server.Map("/huge.xml", async (_, response, ct) =>
        {
            try
            {
                // With a declared length the client can refuse on the header alone. With null it
                // has to count bytes as they arrive, so both ways of noticing the limit are
                // covered.
                await response.SendHeadAsync(200, "application/xml", declareLength ? huge : null, ct);
                var block = new byte[64 * 1024];
                Array.Fill(block, (byte)'x');
                while (response.BodyBytesWritten < huge) await response.WriteAsync(block, ct);
            }
            finally
            {
                // Recorded in the finally block because the write is expected to fail once the
                // client hangs up. Setting served afterwards makes the count ready before the test
                // reads it.
                sent = response.BodyBytesWritten;
                served.TrySetResult();
            }
        });
        Fetcher.MaxTextBytes = 1 << 20;
        var d = Fetcher.GetText(_server.UrlOf("huge.xml"));
        WallClock.RunUntil(_host, () => d.IsDone, maxSeconds: 10);
        Assert.StartsWith("response too large", d.Error);
        Assert.Null(d.Text);
        bool stopped = await Task.WhenAny(served.Task, Task.Delay(TimeSpan.FromSeconds(10))) == served.Task;
        Assert.True(stopped, "the server kept sending");
        // The limit is 1 MiB, but socket buffers accept more than the client reads, so the bound
        // is a loose 25 MiB out of 100.
        Assert.True(sent < huge / 4, $"{sent} bytes went out before the client hung up");
    }

    [Fact]
    public void An_image_download_registers_a_png_and_refuses_anything_else()
    {
        var png = PngEncoder.Encode(8, 4, (x, y) => new Mathematics.ColorRgba(x / 8f, y / 4f, 0));
        _server.MapBytes("/a.png", png, "image/png");
        // The request itself succeeds, so the failure asserted below comes from the content and
        // not from the HTTP status.
        _server.MapText("/b.png", "<html>not a picture</html>", "text/html");
        var good = Fetcher.GetImage(_server.UrlOf("a.png"));
        var bad = Fetcher.GetImage(_server.UrlOf("b.png"));
        WallClock.RunUntil(_host, () => good.IsDone && bad.IsDone);
        Assert.Null(good.Error);
        Assert.Equal((8, 4), (good.Image!.Width, good.Image.Height));
        Assert.True(MemoryImages.TryGet(good.Image.Key, out var same));
        Assert.Equal(png, same!.Png);
        Assert.Equal("not a PNG image", bad.Error);
        Assert.NotEqual(1f, bad.Progress);
    }

    [Fact]
    public void A_site_served_from_memory_answers_at_a_frame_end_without_the_network()
    {
        var png = PngEncoder.Encode(2, 2, (_, _) => Mathematics.ColorRgba.White);
        // The .invalid top-level domain is reserved and never resolves, so an answer can only have
        // come from the dictionary. Keys are paths below the site's address, without a leading
        // slash.
        Fetcher.ServeFromMemory("http://shipped.invalid", new Dictionary<string, byte[]>
        {
            ["feeds/a.xml"] = "<games/>"u8.ToArray(),
            ["feeds/a.png"] = png,
            ["big.xml"] = new byte[Fetcher.MaxTextBytes + 1],
        });
        var text = Fetcher.GetText("http://shipped.invalid/feeds/a.xml");
        var image = Fetcher.GetImage("http://shipped.invalid/feeds/a.png");
        // The address collapses to /secret.xml, which isn't a key, so it gets the same 404 text as
        // a missing page on a real server.
        var missing = Fetcher.GetText("http://shipped.invalid/feeds/../secret.xml");
        var big = Fetcher.GetText("http://shipped.invalid/big.xml");
        Assert.False(text.IsDone);
        _host.Frame();
        Assert.Equal("<games/>", text.Text);
        Assert.Equal(png, image.Image!.Png);
        Assert.Equal("HTTP 404 Not Found", missing.Error);
        Assert.StartsWith("response too large", big.Error);
        Assert.Equal(0, Fetcher.InFlight);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. It is read while the listener runs, and stopping
    /// the listener leaves a port where connections are refused.
    /// </summary>
    private static int ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
