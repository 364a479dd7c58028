using System.Collections;
using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;

namespace CityRise.Tasks;

/// <summary>
/// What the two drop areas share: their authored arrays, the partners they look up, the timed
/// steps and the completion. Each keeps its own class-wide count, reset when it is created.
/// </summary>
public abstract class StagedDropArea : BehaviourComponent, IDropReceiver, IPointerEnterExitReceiver
{
    public LevelSelection? ls;
    public Vector3 topv, topvR, downv, downvR;
    public bool check;
    public SwitchVehicle? sv;
    public GameManager gm = null!;
    public LevelManager? lm;
    public MissionUI? MUI;
    public int part;
    /// <summary>Target poses: element i gives the local pose of part i.</summary>
    public SceneObject[] pick = Array.Empty<SceneObject>();
    /// <summary>The parts that move onto <see cref="pick"/>.</summary>
    public SceneObject[] place = Array.Empty<SceneObject>();
    public SceneObject[] btns = Array.Empty<SceneObject>();
    public SceneObject[] parents = Array.Empty<SceneObject>();
    public SceneObject[] prebtns = Array.Empty<SceneObject>();

    protected override void OnCreated()
    {
        ls = FindOne<LevelSelection>();
        gm = FindOne<GameManager>()!;
        lm = FindOne<LevelManager>();
        MUI = FindOne<MissionUI>();
        ResetCounts();
        part = 0;
        check = false;
        CallLater(nameof(LateGet), 1f);
    }

    /// <summary>Clears the class-wide count and flag.</summary>
    protected abstract void ResetCounts();

    public void LateGet() => sv = FindOne<SwitchVehicle>();

    public void PointerEntered(PointerEvent e) { }
    public void PointerExited(PointerEvent e) { }

    public void Dropped(PointerEvent e)
    {
        var drag = e.DraggedObject?.Get<Draggable>();
        if (drag == null) return;
        Runtime.Log.Info(drag.Sprite.Name);
        Runtime.Log.Info(Owner.Name);
        // A drop in the first second comes before the delayed look-up.
        sv ??= FindOne<SwitchVehicle>();
        Handle(drag.Sprite);
    }

    /// <summary>Acts on the dropped element by its name; other names are only logged.</summary>
    protected abstract void Handle(SceneObject item);

    public IEnumerator off(SceneObject obj, bool value, float time) => StagedParts.ShowAfter(obj, value, time);

    public IEnumerator enbale(SceneObject obj, SceneObject obj1, bool value, int allow, float time)
        => StagedParts.SlideToSlot(obj, obj1, value, allow, time);

    public void latelevelcomplete() => gm.LevelComplete();
}
