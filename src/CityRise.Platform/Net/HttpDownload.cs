using CityRise.Platform.Rendering;
namespace CityRise.Platform.Net;

/// <summary>
/// One download in flight or done. Game code polls it from a timed sequence
/// (<c>yield return Wait.Until(() =&gt; download.IsDone)</c>); its result only changes between frames,
/// on the main loop, so a sequence sees a download finish at a frame boundary like any other event.
/// </summary>
public sealed class HttpDownload
{
    private volatile float _bytesFraction;

    internal HttpDownload(string url, DownloadKind kind)
    {
        Url = url;
        Kind = kind;
    }

    public string Url { get; }
    public DownloadKind Kind { get; }

    /// <summary>True once the download has ended, with or without an error.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Why it failed; null while running and after success.</summary>
    public string? Error { get; private set; }

    /// <summary>0 to 1 while the body arrives (when its length is known); exactly 1 only after success.</summary>
    public float Progress => IsDone && Error == null ? 1f : MathF.Min(_bytesFraction, 0.99f);

    /// <summary>The HTTP status, 0 when no response came.</summary>
    public int StatusCode { get; private set; }

    public byte[]? Bytes { get; private set; }

    /// <summary>The body as UTF-8 text (text downloads).</summary>
    public string? Text { get; private set; }

    /// <summary>The picture (image downloads).</summary>
    public MemoryImage? Image { get; private set; }

    internal CancellationTokenSource? Cancellation { get; set; }
    internal bool WasCancelledByCaller { get; private set; }

    /// <summary>Stops the download; it ends with an error at the next frame.</summary>
    public void Cancel()
    {
        WasCancelledByCaller = true;
        try { Cancellation?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal void ReportBytes(float fraction) => _bytesFraction = Math.Clamp(fraction, 0f, 1f);

    internal void Finish(int status, byte[]? bytes, string? text, MemoryImage? image, string? error)
    {
        StatusCode = status;
        Bytes = error == null ? bytes : null;
        Text = error == null ? text : null;
        Image = error == null ? image : null;
        Error = error;
        IsDone = true;
    }

    public override string ToString() => IsDone ? $"{Url}: {Error ?? "done"}" : $"{Url}: downloading";
}
