using System.Numerics;
using CityRise.Flow.Records;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// The drop area of the ship fit-out. The four items ("cannon", "rope", "mermaid", "flag") may come
/// in any order; each hides its button and shows its parts on the ship. The mermaid and the flag
/// fly the camera to a close view and back. The fourth item completes the level.
/// </summary>
public sealed class Shipdropzone : StagedDropArea, IRecordUser
{
    /// <summary>Scale the figure and the flags grow to.</summary>
    public const float FullScale = 84.42054f;
    public const float FlightSeconds = 1f;
    public const int Figure = 15;
    public const int FirstFlag = 16;
    public const int FlagCount = 6;
    /// <summary>Record parts: what the animated parts are fixed to, and what is hidden while the camera looks at the figure.</summary>
    public const int ShipPart = 0;
    public const int FigureViewBlocker = 2;

    public static IEnumerable<RecordUse> RecordUses => RecordUse.Parts(RecordUse.WherePlaced, ShipPart, FigureViewBlocker);

    // Camera poses, local to the camera's parent.
    public static readonly Vector3 FigureViewPosition = new(-186.58f, -26.8f, 112.89f);
    public static readonly Vector3 FlagViewPosition = new(-190.7f, -18.6f, 120.6f);
    public static readonly Vector3 CloseViewAngles = new(0, 166.015f, 0);
    public static readonly Vector3 HomePosition = new(-211.09f, -16.4f, 94.46f);
    public static readonly Vector3 HomeAngles = new(5.785f, 88.80601f, 0);

    /// <summary>Items placed.</summary>
    public static int count;
    /// <summary>Hint hand, hidden at the first accepted item.</summary>
    public SceneObject Hand = null!;
    public static bool levelcompletecheck;
    static Shipdropzone() => ClassWideState.Register(typeof(Shipdropzone), static () => { count = 0; levelcompletecheck = false; });
    /// <summary>The camera the mermaid and the flag fly.</summary>
    public SceneObject Camera = null!;

    protected override void ResetCounts()
    {
        count = 0;
        levelcompletecheck = false;
    }

    protected override void Handle(SceneObject item)
    {
        switch (item.Name)
        {
            case "cannon": Fit(item, 0, 10, 0.3f, 1.5f); break;
            case "rope": Fit(item, 10, 15, 2f, 2.5f); break;
            case "mermaid": Mermaid(item); break;
            case "flag": Flag(item); break;
        }
    }

    private void Fit(SceneObject item, int first, int end, float seconds, float completeDelay)
    {
        item.SetActive(false);
        placeAnimationspeedStyle(first, end, seconds, 0, 0.1f);
        count++;
        Hand.SetActive(false);
        if (count > 3) CallLater(nameof(latelevelcomplete), completeDelay);
    }

    private void Mermaid(SceneObject item)
    {
        var blocker = sv!.VehiclesParts[FigureViewBlocker];
        gm.rccCanvas.SetActive(false);
        blocker.SetActive(false);
        item.SetActive(false);
        Fly(FigureViewPosition, CloseViewAngles).OnComplete(() =>
            Grow(pick[Figure], 1f).OnComplete(() =>
                Fly(HomePosition, HomeAngles).OnComplete(() =>
                {
                    gm.rccCanvas.SetActive(true);
                    blocker.SetActive(true);
                    count++;
                    if (count > 3) gm.LevelComplete();
                })));
        Hand.SetActive(false);
    }

    private void Flag(SceneObject item)
    {
        item.SetActive(false);
        Fly(FlagViewPosition, CloseViewAngles).OnComplete(() =>
            Grow(pick[Figure], 1f).OnComplete(() =>
            {
                for (int i = 0; i < FlagCount; i++) Grow(pick[FirstFlag + i], 1.5f).SetDelay(0.1f + i);
                count++;
                if (count > 3) CallLater(nameof(latelevelcomplete), 7f);
                Hand.SetActive(false);
                Fly(HomePosition, HomeAngles, delay: 5f).OnComplete(() => gm.rccCanvas.SetActive(true));
            }));
    }

    // Turns with the move and returns the move, whose end the next step waits for.
    private Tween Fly(Vector3 position, Vector3 angles, float delay = 0)
    {
        Camera.RotateLocalEulerTo(angles, FlightSeconds).SetEase(Ease.Linear).SetDelay(delay);
        return Camera.MoveLocalTo(position, FlightSeconds).SetEase(Ease.Linear).SetDelay(delay);
    }

    private static Tween Grow(SceneObject obj, float seconds) => obj.ScaleLocalTo(FullScale, seconds).SetEase(Ease.OutBounce);

    public void placeAnimationspeedStyle(int index, float limit, float speed, int id, float add)
        => StagedParts.FlyIn(place, pick, index, limit, speed, sv!.VehiclesParts[ShipPart], add);

}
