using CityRise.Flow;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// The car park's controls: pressing forward runs every plate forward, releasing stops them at
/// their next station, pressing reverse runs them backward. A forward press while a plate is still
/// in the first step of a forward run is refused until the next release.
/// </summary>
public sealed class smartTrriger : BehaviourComponent
{
    /// <summary>The levels whose car park the player works.</summary>
    public static readonly int[] ControlledLevels = { 7, 8, 10 };

    public SmartParkingHandler[] S = Array.Empty<SmartParkingHandler>();
    /// <summary>Started by a control and not stopped since.</summary>
    public bool allow;
    /// <summary>A forward press came during a first forward step; cleared only by <see cref="stop"/>.</summary>
    public bool check;

    protected override void OnCreated()
    {
        if (Array.IndexOf(ControlledLevels, Preferences.Instance.Level) >= 0)
            S = Runtime.FindAll<SmartParkingHandler>().ToArray();
    }

    public void hold()
    {
        if (allow) return;
        for (int i = 0; i < SmartParkingHandler.Stations; i++)
            if (S[i].animationBool) check = true;
        if (check) return;
        foreach (var plate in S)
        {
            plate.stop = false;
            plate.startMachine();
        }
        allow = true;
    }

    public void stop()
    {
        allow = false;
        foreach (var plate in S) plate.stop = true;
        check = false;
    }

    public void rehold()
    {
        if (allow) return;
        foreach (var plate in S)
        {
            plate.stop = false;
            plate.restartMachine();
        }
        allow = true;
    }
}
