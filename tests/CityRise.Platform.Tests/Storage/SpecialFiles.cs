using System.Runtime.InteropServices;

namespace CityRise.Platform.Tests.Storage;

/// <summary>Puts what a hostile tester would in a file's place: a FIFO, an endless device, a directory, a huge sparse file.</summary>
public static class SpecialFiles
{
    public const string Fifo = "fifo";
    public const string EndlessDevice = "endless device";
    public const string EmptyDirectory = "empty directory";
    public const string FullDirectory = "directory with a file in it";
    public const string OverCap = "file over the cap";

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case Fifo:
                Assert.Equal(0, mkfifo(path, 0x1B6));
                break;
            case EndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case EmptyDirectory:
                Directory.CreateDirectory(path);
                break;
            case FullDirectory:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "keep.txt"), "x");
                break;
            case OverCap:
                using (var f = File.Create(path)) f.SetLength(64L << 20);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs the action with a deadline, so a call that blocks fails the test instead of hanging it.</summary>
    public static T WithinSeconds<T>(double seconds, Func<T> action)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still running after {seconds} s");
        return task.Result;
    }

#pragma warning disable SYSLIB1054, CA2101
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054, CA2101
}
