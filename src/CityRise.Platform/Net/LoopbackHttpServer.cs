/*
 * The constructor binds a loopback port and starts an accept loop. Each connection then runs on
 * its own task, which reads one request head, counts it, looks up the path and lets the route
 * write the answer before the connection closes. These tasks share the route and hit tables with
 * the calling threads, so both are touched only under one lock, and routes can be added while the
 * server runs. One cancellation source ends the loop and reaches the running routes on Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace CityRise.Platform.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 at a free port, for tests (slow answers, huge bodies, a
/// feed with its pictures). GET only, one response per connection. Routes are exact
/// paths registered in code; a folder is served by listing its files once, so a request path is
/// only ever a dictionary key and never touches the file system.
/// </summary>
public sealed partial class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Bounds the bytes gathered for one head, so a client that never sends the blank line cannot
    /// grow the list without end.
    /// </summary>
    private const int MaxHeadBytes = 16 * 1024;

    /// <summary>
    /// A route writes its whole answer through the response. The token is cancelled on Dispose, so
    /// a deliberately slow route should pass it to its waits.
    /// </summary>
    public delegate Task Route(LoopbackRequest request, LoopbackResponse response, CancellationToken ct);

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly Task _acceptLoop;

    public LoopbackHttpServer()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        // Port 0 lets the system choose, so the real number can be read only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    /// <summary>
    /// BaseAddress already ends in a slash, so "feed.xml" and "/feed.xml" give the same URL.
    /// </summary>
    public string UrlOf(string path) => BaseAddress + path.TrimStart('/');

    public void Map(string path, Route route)
    {
        // Mapping a path again replaces its route from the next request on.
        lock (_gate) _routes[Normalise(path)] = route;
    }

    /// <summary>
    /// The array is captured, not copied: changing it later changes later answers.
    /// </summary>
    public void MapBytes(string path, byte[] body, string contentType) =>
        Map(path, (_, response, ct) => response.SendAsync(200, contentType, body, ct));

    public void MapText(string path, string body, string contentType = "application/xml; charset=utf-8") =>
        MapBytes(path, Encoding.UTF8.GetBytes(body), contentType);

    /// <summary>Serves the files directly in <paramref name="folder"/> whose names are plain (letters, digits, dot, dash, underscore).</summary>
    public int ServeFolder(string folder)
    {
        int n = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (!PlainName().IsMatch(name)) continue;
            // Read once here, so later changes on disk are not served.
            var bytes = File.ReadAllBytes(file);
            MapBytes("/" + name, bytes, ContentTypeOf(name));
            n++;
        }
        return n;
    }

    /// <summary>Requests of every path so far.</summary>
    public int TotalHits
    {
        get { lock (_gate) return _hits.Values.Sum(); }
    }

    /// <summary>How many requests that path has had (answered or not).</summary>
    public int HitsOf(string path)
    {
        // Hits are keyed without the query: "/feed.xml?page=2" counts under "/feed.xml", so pass
        // the path alone.
        lock (_gate) return _hits.TryGetValue(Normalise(path), out var n) ? n : 0;
    }

    public void Dispose()
    {
        // Cancelling first ends the pending accept, which lets the wait below finish early. Only
        // the accept loop is waited for, not connections still being served.
        _stop.Cancel();
        _listener.Stop();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Not awaited, so a slow route does not hold up the next connection.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                client.NoDelay = true;
                var stream = client.GetStream();
                var response = new LoopbackResponse(stream);
                var request = await ReadRequestAsync(stream, _stop.Token).ConfigureAwait(false);
                if (request == null)
                {
                    await response.SendAsync(400, "text/plain", "bad request"u8.ToArray(), _stop.Token).ConfigureAwait(false);
                    return;
                }
                Route? route;
                lock (_gate)
                {
                    // Counted before the method and route checks, so 404 and 405 answers are
                    // included; a malformed request has already returned and is not.
                    _hits[request.Path] = (_hits.TryGetValue(request.Path, out var n) ? n : 0) + 1;
                    // Only the lookup is under the lock; the route runs outside it, so a slow one
                    // blocks neither Map nor the counters.
                    _routes.TryGetValue(request.Path, out route);
                }
                if (request.Method != "GET")
                    await response.SendAsync(405, "text/plain", "GET only"u8.ToArray(), _stop.Token).ConfigureAwait(false);
                else if (route == null)
                    await response.SendAsync(404, "text/plain", "not found"u8.ToArray(), _stop.Token).ConfigureAwait(false);
                else
                    await route(request, response, _stop.Token).ConfigureAwait(false);
                await stream.FlushAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    /// <summary>
    /// Returns null when the client closes before the blank line or the request line is malformed;
    /// the caller answers 400.
    /// </summary>
    private static async Task<LoopbackRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken ct)
    {
        var head = new List<byte>(512);
        var one = new byte[1];
        while (head.Count < MaxHeadBytes)
        {
            int n = await stream.ReadAsync(one, ct).ConfigureAwait(false);
            if (n == 0) return null;
            head.Add(one[0]);
            int c = head.Count;
            if (c >= 4 && head[c - 4] == '\r' && head[c - 3] == '\n' && head[c - 2] == '\r' && head[c - 1] == '\n') break;
        }
        var text = Encoding.ASCII.GetString(head.ToArray());
        var firstLine = text.Split("\r\n", 2)[0];
        var parts = firstLine.Split(' ');
        // "GET /feed.xml?page=2 HTTP/1.1" splits into three parts, then gives path "/feed.xml" and
        // query "page=2".
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal)) return null;
        var target = parts[1];
        int q = target.IndexOf('?');
        var path = q < 0 ? target : target[..q];
        var query = q < 0 ? "" : target[(q + 1)..];
        return new LoopbackRequest(parts[0], Normalise(path), query);
    }

    /// <summary>
    /// Used for registering, counting and requests alike, so keys match. It adds a missing slash
    /// only; case and percent escapes stay as they are.
    /// </summary>
    private static string Normalise(string path) => path.StartsWith('/') ? path : "/" + path;

    private static string ContentTypeOf(string name) => Path.GetExtension(name).ToLowerInvariant() switch
    {
        ".xml" => "application/xml; charset=utf-8",
        ".png" => "image/png",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    /// <summary>
    /// The first character cannot be a dot or dash, so ".hidden" is skipped.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_][A-Za-z0-9._-]*$")]
    private static partial Regex PlainName();
}
