using CityRise.Platform.Physics;
using CityRise.Platform.Scene;

namespace CityRise.Machines;

/// <summary>
/// One heap of level 6 (sand or gravel). Two flags shared by every heap record whether the
/// excavator's bucket has touched the sand heap or the gravel heap; the excavator reads them to
/// know what its bucket carries.
/// </summary>
public sealed class SandGravelHandler : BehaviourComponent
{
    public const int SandId = 0;
    public const int GravelId = 1;

    /// <summary>Which heap: 0 sand, 1 gravel.</summary>
    public int Id;
    public static bool sandcheck;
    public static bool gravelcheck;

    static SandGravelHandler() => ClassWideState.Register(typeof(SandGravelHandler), static () => sandcheck = gravelcheck = false);

    protected override void OnCreated()
    {
        sandcheck = false;
        gravelcheck = false;
    }

    public bool getSandCheck() => sandcheck;
    public bool getgravelcheck() => gravelcheck;
    public void setSandCheck(bool value) => sandcheck = value;
    public void setgravelcheck(bool value) => gravelcheck = value;

    protected override void OnTriggerEntered(ColliderBase other)
    {
        Runtime.Log?.Info("id" + Id);
        if (other.Owner.Name != "Hand") return;
        if (Id == SandId) sandcheck = true;
        else if (Id == GravelId) gravelcheck = true;
    }
}
