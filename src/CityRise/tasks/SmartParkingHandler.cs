using CityRise.Flow;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// One plate of the rotary car park. The plates travel a closed loop of eight stations, one 2 s
/// linear step at a time; a step always runs to its end, and <see cref="stop"/> only keeps the next
/// one from starting, so a released machine halts with every plate at a station. In level 6 the
/// machine runs forward by itself from the start.
/// </summary>
public sealed class SmartParkingHandler : BehaviourComponent
{
    public const int Stations = 8;
    public const float StepSeconds = 2f;
    /// <summary>The level whose car park runs by itself and keeps no resume station.</summary>
    public const int SelfRunningLevel = 6;

    public bool[] stage = Array.Empty<bool>();
    public bool allow;
    public float speed, turnspeed;
    /// <summary>The start station; outside level 6 the station the plate resumes from.</summary>
    public int number;
    public int value;
    /// <summary>The stations in forward order; their local positions are the plate's targets.</summary>
    public SceneObject[] positions = Array.Empty<SceneObject>();
    public bool stop;
    /// <summary>Element <see cref="id"/> is the station after the one just reached, in the direction of travel.</summary>
    public int[] lastvalue = Array.Empty<int>();
    /// <summary>True only during the first step of a forward run.</summary>
    public bool animationBool;
    public int id;

    private static bool SelfRunning => Preferences.Instance.Level == SelfRunningLevel;

    protected override void OnCreated()
    {
        lastvalue = new int[Stations];
        lastvalue[id] = number;
        if (SelfRunning) PlateAnimation(number);
        animationBool = false;
    }

    public void PlateAnimation(int index)
    {
        if (index == Stations) index = 0;
        if (stop || index < 0 || index >= Stations) return;
        animationBool = true;
        Owner.MoveLocalTo(positions[index].LocalPosition, StepSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!SelfRunning) lastvalue[id] = Wrap(index + 1);
            PlateAnimation(index + 1);
            animationBool = false;
        });
    }

    public void rePlateAnimation(int index)
    {
        if (index == -1) index = Stations - 1;
        if (stop || index < 0 || index >= Stations) return;
        Owner.MoveLocalTo(positions[index].LocalPosition, StepSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!SelfRunning) lastvalue[id] = Wrap(index - 1);
            rePlateAnimation(index - 1);
        });
    }

    public void startMachine() => PlateAnimation(StartStation());

    public void restartMachine() => rePlateAnimation(StartStation());

    // The stored station is kept on the loop (7 + 1 is 0, 0 - 1 is 7): an 8 or a -1 there would
    // leave that plate standing while the others turn, the first step of the next run refusing it.
    private static int Wrap(int station) => (station % Stations + Stations) % Stations;

    private int StartStation()
    {
        if (SelfRunning) return number;
        number = lastvalue[id];
        return number;
    }
}
