using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Flow;

/// <summary>A button that swaps between two icons at every press.</summary>
public sealed class Ponit : BehaviourComponent
{
    public static int count;
    static Ponit() => ClassWideState.Register(typeof(Ponit), static () => count = 0);

    /// <summary>The two sprites shown in turn.</summary>
    public string[] icons = Array.Empty<string>();
    public Image reload = null!;

    protected override void OnFirstRun() => count = 0;

    public void change()
    {
        if (count == 0)
        {
            reload.Sprite = icons[0];
            count = 1;
        }
        else if (count == 1)
        {
            reload.Sprite = icons[1];
            count = 0;
        }
    }
}
