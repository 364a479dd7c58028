using System.Numerics;
using CityRise.Platform.Hosting;

namespace CityRise.Tests.Tasks;

internal static class DragHelp
{
    /// <summary>Presses the named widget and lets go at a window point, through the real pointer path.</summary>
    public static void DragTo(this HeadlessHost host, string name, Vector2 to)
    {
        var rt = host.Runtime;
        var from = rt.Interface.ScreenRectOf(rt.FindByName(name)).Center;
        rt.Input.SetPointer(from, true);
        host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            rt.Input.SetPointer(Vector2.Lerp(from, to, i / 10f), true);
            host.Frame();
        }
        rt.Input.SetPointer(to, false);
        host.Frame();
    }

    public static Vector2 CentreOf(this HeadlessHost host, string name) => host.Runtime.Interface.ScreenRectOf(host.Runtime.FindByName(name)).Center;
}
