/*
 * Chooses what follows a drop from the level and the zone's pickCount; btnDrop calls it once the
 * piece is off the hook and retagged. A case switches markers, may arm the next load and zone, and
 * moves structural parts, usually through the chain. The chain's stop flag and animationCount are
 * shared by the zones, so stop must be false before a chain starts, or Chain returns at once. A
 * pair without a case does nothing here.
 */
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

// What each drop does in the crane levels, by level and by the zone's place in the sequence.
public sealed partial class BridgeAI
{
    private void LevelSteps(int level)
    {
        // Lateget fills sv only two seconds after creation, so btnDrop looks it up first if it is
        // still null.
        var rec = sv;
        switch (level, pickCount)
        {
            case (4, 1):
                Arm(1);
                rec.placingAnimation[0].SetActive(false);
                rec.placingAnimation[1].SetActive(true);
                animationCount = 0;
                placeAnimation(0);
                break;
            case (4, 2):
                Runtime.Log?.Info("Enter");
                rec.PickAnimation[1].SetActive(false);
                // Must equal the starting index: when part 14 lands the count becomes 15, and that
                // is the next part moved.
                animationCount = 14;
                rec.placingAnimation[0].SetActive(false);
                rec.VehiclesParts[4].SetActive(false);
                stop = false;
                placeAnimation(14);
                break;
            case (5, 1):
                stop = false;
                animationCount = 0;
                Arm(1);
                rec.PickAnimation[0].SetActive(false);
                rec.placingAnimation[1].SetActive(true);
                placeAnimation(0);
                break;
            case (5, 2):
                stop = false;
                animationCount = 3;
                rec.PickAnimation[1].SetActive(false);
                FollowWithOrbit(rec.VehiclesParts[1], Level5CameraDistance);
                placeAnimation(3);
                break;
            case (8, 1):
                stop = false;
                animationCount = 0;
                Arm(1);
                rec.placingAnimation[1].SetActive(true);
                placeAnimation(0);
                break;
            case (8, 2):
                stop = false;
                rec.PickAnimation[0].SetActive(false);
                // The count is not reset, so part 3 follows part 2 only if the earlier chain left
                // it at 2.
                placeAnimation(2);
                break;
            case (9, 1):
                stop = false;
                animationCount = 0;
                DetachParts(0, 1);
                Arm(1);
                rec.placingAnimation[1].SetActive(true);
                // The speed is a duration in seconds for the first part only; later parts take
                // ChainSeconds.
                placeAnimationspeed(0, 1f);
                break;
            case (9, 2):
                stop = false;
                DetachParts(2, 3);
                Arm(2);
                rec.placingAnimation[2].SetActive(true);
                placeAnimationspeed(2, 1f);
                break;
            case (9, 3):
                stop = false;
                rec.PickAnimation[0].SetActive(false);
                var target = picks[4];
                // Tweened directly, so the shared count and limit play no part.
                placing[4].RotateTo(target.EulerAnglesWorld, Level9LastSeconds);
                placing[4].MoveTo(target.Position, Level9LastSeconds);
                placing[4].ScaleLocalTo(target.LocalScale, Level9LastSeconds);
                break;
            case (10, 1):
                stop = false;
                animationCount = 0;
                DetachParts(0, 6);
                Arm(1);
                rec.placingAnimation[1].SetActive(true);
                placeAnimationspeed(0, 0.5f);
                break;
            case (10, 2):
                stop = false;
                DetachParts(7, 10);
                rec.PickAnimation[0].SetActive(false);
                foreach (int i in new[] { 1, 0, 2, 3 }) rec.placingAnimation[i].SetActive(false);
                placeAnimationspeed(11, 1f);
                break;
        }
    }

    /// <summary>
    /// Includes last, so (0, 6) frees seven parts; unlike Chain it has no bounds check, and placing
    /// must reach that far.
    /// </summary>
    private void DetachParts(int first, int last)
    {
        for (int i = first; i <= last; i++) Detach(placing[i]);
    }
}
