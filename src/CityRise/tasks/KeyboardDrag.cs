using System.Numerics;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// Drag and drop without a mouse: left/right (A/D, the arrow keys or the left stick) choose one of
/// the draggable items, Enter or Space (or the pad's A button) carries it onto the drop area, where
/// it is dropped exactly as a pointer drop would be. Items that cannot be dragged now are skipped.
/// </summary>
public sealed class KeyboardDrag : BehaviourComponent
{
    public const string ChooseAxis = "Horizontal";
    public const float CarrySeconds = 0.4f;

    /// <summary>The items, in the order the keys step through them.</summary>
    public Draggable[] items = Array.Empty<Draggable>();
    /// <summary>The object whose drop receivers take the item.</summary>
    public SceneObject zone = null!;
    /// <summary>Frame drawn around the chosen item.</summary>
    public SceneObject marker = null!;

    private int _chosen;
    private float _lastAxis;
    private Draggable? _carried;

    /// <summary>The item the keys would carry now, if any can be dragged.</summary>
    public Draggable? Chosen => Usable(_chosen) ? items[_chosen] : null;

    protected override void OnFrame()
    {
        var controls = Runtime.Controls;
        float axis = controls.Axis(ChooseAxis);
        if (_carried == null)
        {
            if (axis >= 0.5f && _lastAxis < 0.5f) Step(+1);
            else if (axis <= -0.5f && _lastAxis > -0.5f) Step(-1);
        }
        _lastAxis = axis;

        if (!Usable(_chosen)) Step(+1);
        if (_carried == null && (controls.WentDown("Submit") || controls.WentDown("Jump")) && Chosen is { } item) Carry(item);
        ShowMarker();
    }

    private void Step(int direction)
    {
        int n = items.Length;
        for (int k = 1; k <= n; k++)
        {
            int i = ((_chosen + direction * k) % n + n) % n;
            if (!Usable(i)) continue;
            _chosen = i;
            return;
        }
    }

    private bool Usable(int i) => i >= 0 && i < items.Length && items[i].IsActiveAndEnabled && !items[i].IsCarried;

    private void Carry(Draggable item)
    {
        _carried = item;
        item.Lift();
        var at = Runtime.Interface.ScreenRectOf(zone).Center;
        item.Sprite.MoveTo(new Vector3(at, 0), CarrySeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            _carried = null;
            var drop = new PointerEvent { Position = at, PressPosition = at, HitObject = zone, DraggedObject = item.Owner };
            foreach (var r in zone.GetAll<IDropReceiver>())
                if (r is BehaviourComponent { IsActiveAndEnabled: true }) r.Dropped(drop);
            item.Land();
        });
    }

    private void ShowMarker()
    {
        var item = _carried ?? Chosen;
        bool show = item != null;
        if (marker.ActiveSelf != show) marker.SetActive(show);
        if (item != null) marker.Position = item.Sprite.Position;
    }
}
