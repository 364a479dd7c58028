using System.Collections.Concurrent;
using System.Net;
using System.Text;
using CityRise.Platform.Scene;
using CityRise.Platform.Rendering;

namespace CityRise.Platform.Net;

/// <summary>
/// Text and picture downloads over HTTP for one runtime. Requests run on the thread pool with a
/// timeout and a size cap (a body that grows past the cap is cut off without reading the rest; a
/// declared length over the cap is refused before the body is read); results are handed over at
/// the end of a frame, on the main loop. Only http and https addresses are fetched.
/// </summary>
public sealed class HttpFetcher
{
    public const long DefaultMaxTextBytes = 1L << 20;
    public const long DefaultMaxImageBytes = 4L << 20;

    // One client for the process: connections are pooled, and DNS changes are picked up by the lifetime.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 3,
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        UseCookies = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly ConcurrentQueue<Action> _finished = new();
    private readonly Dictionary<string, IReadOnlyDictionary<string, byte[]>> _memorySites = new(StringComparer.OrdinalIgnoreCase);
    private int _inFlight;

    /// <summary>The runtime makes its own (<see cref="GameRuntime.Downloads"/>).</summary>
    internal HttpFetcher(GameRuntime runtime)
    {
        runtime.FrameEnded += Pump;
    }

    /// <summary>Whole-request limit: connect, headers and body.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public long MaxTextBytes { get; set; } = DefaultMaxTextBytes;
    public long MaxImageBytes { get; set; } = DefaultMaxImageBytes;

    /// <summary>Downloads started and not yet handed over.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public HttpDownload GetText(string url) => Start(url, DownloadKind.Text);

    public HttpDownload GetImage(string url) => Start(url, DownloadKind.Image);

    /// <summary>
    /// Answers every address on <paramref name="site"/> (an http or https origin such as
    /// "http://promo.example") from <paramref name="files"/>, keyed by the path after the first
    /// slash, without any lookup or connection: content shipped with the game. Paths not in the
    /// map get a 404; the size caps apply as to any download.
    /// </summary>
    public void ServeFromMemory(string site, IReadOnlyDictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (!TryWebAddress(site, out var uri, out var problem)) throw new ArgumentException(problem, nameof(site));
        _memorySites[uri!.GetLeftPart(UriPartial.Authority)] = files;
    }

    private HttpDownload Start(string url, DownloadKind kind)
    {
        var d = new HttpDownload(url ?? "", kind);
        Interlocked.Increment(ref _inFlight);
        if (!TryWebAddress(url, out var uri, out var problem))
        {
            _finished.Enqueue(() => d.Finish(0, null, null, null, problem));
            return d;
        }
        long limit = kind == DownloadKind.Image ? MaxImageBytes : MaxTextBytes;
        if (_memorySites.TryGetValue(uri!.GetLeftPart(UriPartial.Authority), out var files))
        {
            var key = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
            if (!files.TryGetValue(key, out var body)) Complete(d, 404, null, "HTTP 404 Not Found");
            else if (body.LongLength > limit) Complete(d, 200, null, $"response too large ({body.LongLength} bytes, limit {limit})");
            else Complete(d, 200, body, null);
            return d;
        }
        var cts = new CancellationTokenSource(Timeout);
        d.Cancellation = cts;
        var timeout = Timeout;
        _ = Task.Run(() => RunAsync(d, uri, limit, timeout, cts));
        return d;
    }

    /// <summary>An absolute http or https address; anything else (files, other schemes, relative paths) is refused.</summary>
    public static bool TryWebAddress(string? url, out Uri? uri, out string? problem)
    {
        uri = null;
        problem = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u))
        {
            problem = "not an absolute address";
            return false;
        }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"scheme \"{u.Scheme}\" is not http or https";
            return false;
        }
        uri = u;
        return true;
    }

    private async Task RunAsync(HttpDownload d, Uri uri, long cap, TimeSpan timeout, CancellationTokenSource cts)
    {
        int status = 0;
        byte[]? bytes = null;
        string? error = null;
        try
        {
            using var response = await s_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                error = $"HTTP {status} {response.ReasonPhrase}".TrimEnd();
            }
            else if (response.Content.Headers.ContentLength is long declared && declared > cap)
            {
                error = $"response too large ({declared} bytes, limit {cap})";
            }
            else
            {
                long? length = response.Content.Headers.ContentLength;
                (bytes, error) = await ReadCappedAsync(response.Content, d, length, cap, cts.Token).ConfigureAwait(false);
            }
            // Disposing the response before the body's end drops the connection, so a cut-off body is not read on.
        }
        catch (OperationCanceledException)
        {
            error = cts.IsCancellationRequested && !d.WasCancelledByCaller ? $"timed out after {timeout.TotalSeconds:0.##} s" : "cancelled";
        }
        catch (Exception e)
        {
            // Whatever the client throws (a redirect it cannot follow, an address it cannot use) ends
            // the download as a failure, so nobody waits for it for ever.
            error = string.IsNullOrWhiteSpace(e.Message) ? e.GetType().Name : e.Message;
            bytes = null;
        }

        cts.Dispose();
        try
        {
            Complete(d, status, bytes, error);
        }
        catch (Exception e)
        {
            _finished.Enqueue(() => d.Finish(status, null, null, null, e.Message));
        }
    }

    // Decodes the body and queues the hand-over for the next frame end.
    private void Complete(HttpDownload d, int status, byte[]? bytes, string? error)
    {
        string? text = null;
        MemoryImage? image = null;
        if (error == null && bytes != null)
        {
            if (d.Kind == DownloadKind.Text)
            {
                text = DecodeText(bytes);
            }
            else if (!MemoryImages.TryRegister(bytes, out image, out var imageProblem))
            {
                error = imageProblem;
            }
        }
        _finished.Enqueue(() => d.Finish(status, bytes, text, image, error));
    }

    private static async Task<(byte[]? bytes, string? error)> ReadCappedAsync(HttpContent content, HttpDownload d, long? length, long cap, CancellationToken ct)
    {
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        long total = 0;
        while (true)
        {
            int n = await stream.ReadAsync(chunk, ct).ConfigureAwait(false);
            if (n == 0) break;
            total += n;
            if (total > cap) return (null, $"response too large (over {cap} bytes)");
            buffer.Write(chunk, 0, n);
            if (length is > 0) d.ReportBytes((float)((double)total / length.Value));
        }
        return (buffer.ToArray(), null);
    }

    private static string DecodeText(byte[] bytes)
    {
        // UTF-8 with or without a byte-order mark; the XML reader sees plain text either way.
        var s = Encoding.UTF8.GetString(bytes);
        return s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;
    }

    /// <summary>Hands finished downloads over; the runtime calls this as each frame ends.</summary>
    internal void Pump()
    {
        while (_finished.TryDequeue(out var finish))
        {
            finish();
            Interlocked.Decrement(ref _inFlight);
        }
    }
}
