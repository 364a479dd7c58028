using System.Net.Sockets;
using System.Text;

namespace CityRise.Platform.Net;

/// <summary>The answer a loopback route writes: a head, then the body into <see cref="Body"/>.</summary>
public sealed class LoopbackResponse
{
    private readonly NetworkStream _stream;
    private bool _headSent;

    internal LoopbackResponse(NetworkStream stream) => _stream = stream;

    /// <summary>The body stream; write to it after <see cref="SendHeadAsync"/>.</summary>
    public Stream Body => _stream;

    /// <summary>Bytes of body written through <see cref="WriteAsync"/>.</summary>
    public long BodyBytesWritten { get; private set; }

    internal bool HeadSent => _headSent;

    /// <summary>Sends the status line and headers. Without a length the body runs until the connection closes.</summary>
    public async Task SendHeadAsync(int status, string contentType, long? contentLength, CancellationToken ct = default)
    {
        if (_headSent) throw new InvalidOperationException("The head was already sent.");
        _headSent = true;
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(status).Append(' ').Append(Reason(status)).Append("\r\n");
        head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        if (contentLength is long n) head.Append("Content-Length: ").Append(n).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        await _stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), ct).ConfigureAwait(false);
    }

    public async Task WriteAsync(ReadOnlyMemory<byte> data, CancellationToken ct = default)
    {
        await _stream.WriteAsync(data, ct).ConfigureAwait(false);
        BodyBytesWritten += data.Length;
    }

    /// <summary>A redirect to <paramref name="location"/>, sent as given (another scheme, a broken address).</summary>
    public async Task SendRedirectAsync(string location, int status = 302, CancellationToken ct = default)
    {
        if (_headSent) throw new InvalidOperationException("The head was already sent.");
        _headSent = true;
        var head = $"HTTP/1.1 {status} {Reason(status)}\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await _stream.WriteAsync(Encoding.UTF8.GetBytes(head), ct).ConfigureAwait(false);
    }

    /// <summary>A whole response with a known body.</summary>
    public async Task SendAsync(int status, string contentType, byte[] body, CancellationToken ct = default)
    {
        await SendHeadAsync(status, contentType, body.Length, ct).ConfigureAwait(false);
        await WriteAsync(body, ct).ConfigureAwait(false);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        301 => "Moved Permanently",
        302 => "Found",
        400 => "Bad Request",
        404 => "Not Found",
        405 => "Method Not Allowed",
        500 => "Internal Server Error",
        503 => "Service Unavailable",
        _ => "Status",
    };
}
