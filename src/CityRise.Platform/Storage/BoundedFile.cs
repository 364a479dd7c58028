using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CityRise.Platform.Storage;

/// <summary>
/// Reads a whole file that someone else may have put there (the store, a script, shipped assets)
/// without ever blocking or running out of memory: only a regular file is read, and only up to a
/// cap. A FIFO, a device such as /dev/zero, a socket or a directory in its place is refused at
/// once, as is a file over the cap or one that grows past it while it is read.
/// </summary>
/// <remarks>
/// On Linux the file is opened non-blocking and its type is taken from the open descriptor, so
/// nothing swapped in between a check and the open can block the game. Elsewhere the type check
/// comes from the file system's attributes before a capped read.
/// </remarks>
public static class BoundedFile
{
    private const int ReadOnlyNonBlocking = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    private const int WriteOnlyNonBlocking = 0x1 | 0x800 | 0x80000; // O_WRONLY | O_NONBLOCK | O_CLOEXEC
    private const int NonBlocking = 0x800, GetFlags = 3, SetFlags = 4; // O_NONBLOCK, F_GETFL, F_SETFL
    private const int NoSuchFile = 2; // ENOENT
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int ModeOffset = 28, SizeOffset = 40, StatxBytes = 256;
    private const int TypeMask = 0xF000, RegularFile = 0x8000;
    private const int CurrentDirectory = -100; // AT_FDCWD

    private static volatile bool s_noNativeCalls;

    /// <summary>Reads <paramref name="path"/>: <see cref="BoundedRead.Missing"/> when there is nothing there.</summary>
    public static BoundedRead Read(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        try
        {
            return OperatingSystem.IsLinux() && !s_noNativeCalls ? ReadLinux(path, maxBytes) : ReadPortable(path, maxBytes);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without statx (older than glibc 2.28): the portable checks have to do.
            s_noNativeCalls = true;
            return Read(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BoundedRead.Refused(e.Message);
        }
    }

    /// <summary>
    /// What is at <paramref name="path"/> when it is something other than a regular file ("a
    /// FIFO"), without opening it; null when it is a regular file or nothing is there. Writers use
    /// it before an open that would wait for a reader.
    /// </summary>
    public static string? SpecialKind(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stat = new byte[StatxBytes];
        try
        {
            if (!OperatingSystem.IsLinux() || s_noNativeCalls || statx(CurrentDirectory, path, 0, TypeAndSize, stat) != 0)
                return Directory.Exists(path) ? "a directory" : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_noNativeCalls = true;
            return Directory.Exists(path) ? "a directory" : null;
        }
        int type = BitConverter.ToUInt16(stat, ModeOffset) & TypeMask;
        return type == RegularFile ? null : Describe(type);
    }

    /// <summary>
    /// Opens a FIFO for writing without waiting: the stream when someone reads it, an
    /// <see cref="IOException"/> when nobody does (a plain open would wait for a reader for ever),
    /// null when <paramref name="path"/> is no FIFO and may be opened as usual.
    /// </summary>
    public static FileStream? OpenFifoForWriting(string path)
    {
        if (SpecialKind(path) != "a FIFO" || s_noNativeCalls) return null;
        int fd = open(path, WriteOnlyNonBlocking);
        if (fd < 0) throw new IOException("it is a FIFO that nobody reads");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // Blocking again from here, so a slow reader slows the writes instead of failing them.
        int flags = fcntl(fd, GetFlags, 0);
        if (flags >= 0) fcntl(fd, SetFlags, flags & ~NonBlocking);
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    private static BoundedRead ReadLinux(string path, long maxBytes)
    {
        int fd = open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno == NoSuchFile ? BoundedRead.Missing : BoundedRead.Refused(Marshal.GetPInvokeErrorMessage(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stat = new byte[StatxBytes];
        if (statx(fd, "", EmptyPath, TypeAndSize, stat) != 0)
            return BoundedRead.Refused(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        int type = BitConverter.ToUInt16(stat, ModeOffset) & TypeMask;
        if (type != RegularFile) return BoundedRead.Refused($"it is {Describe(type)}, not a regular file");
        long size = (long)Math.Min(BitConverter.ToUInt64(stat, SizeOffset), long.MaxValue);
        if (size > maxBytes) return TooLarge(size, maxBytes);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return ReadCapped(stream, maxBytes);
    }

    private static BoundedRead ReadPortable(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path)) return BoundedRead.Refused("it is a directory, not a regular file");
        if (!info.Exists) return BoundedRead.Missing;
        if (info.Length > maxBytes) return TooLarge(info.Length, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        return ReadCapped(stream, maxBytes);
    }

    // The size said up front may be wrong (a file still growing); the cap holds whatever arrives.
    private static BoundedRead ReadCapped(Stream stream, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes - buffer.Length + 1));
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            if (buffer.Length > maxBytes) return TooLarge(buffer.Length, maxBytes);
        }
        return BoundedRead.Read(buffer.ToArray());
    }

    private static BoundedRead TooLarge(long size, long maxBytes) => BoundedRead.Refused(string.Create(CultureInfo.InvariantCulture,
        $"it is larger than the limit of {maxBytes} bytes{(size > maxBytes + 1 ? $" ({size} bytes)" : "")}"));

    private static string Describe(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a directory",
        0x6000 => "a block device",
        0xC000 => "a socket",
        _ => "a special file",
    };

#pragma warning disable SYSLIB1054, CA2101 // plain C calls with an ASCII-safe path marshalled as UTF-8
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054, CA2101
}
