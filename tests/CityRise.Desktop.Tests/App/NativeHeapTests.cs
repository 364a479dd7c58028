using CityRise.Desktop.App;

namespace CityRise.Desktop.Tests.App;

public class NativeHeapTests
{
    [Fact]
    public void On_linux_the_c_heap_is_told_to_keep_freed_memory()
    {
        // glibc takes both settings (mallopt answers 1); elsewhere nothing is asked of it.
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepFreedMemory());
    }
}
