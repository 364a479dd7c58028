using System.Numerics;
using CityRise.Flow;
using CityRise.Platform.Interface;
using CityRise.Platform.Scene;
using CityRise.Platform.Tweens;

namespace CityRise.Tasks;

/// <summary>
/// Makes an interface element follow the pointer while it is dragged and glide home when it is let
/// go. While carried it takes no pointer hits, so the drop area under it receives the drop. The
/// element's name tells the drop area what was dropped.
/// </summary>
public sealed class Draggable : BehaviourComponent, IDragReceiver
{
    public const float GlideSeconds = 0.5f;

    public float speed = 20f;
    /// <summary>The element that moves; its name is what the drop area reads.</summary>
    public SceneObject Sprite = null!;
    public SceneObject[] temp_sprites = Array.Empty<SceneObject>();
    public LevelSelection? LS;
    /// <summary>Home: the anchored position the element glides back to.</summary>
    public Vector3 pos1;
    public Vector3 lastpos;
    public bool event_true;
    public bool dragend;
    public bool rightplace;

    // The widgets that took hits before the carry, to give them back afterwards.
    private readonly List<Widget> _muted = new();

    /// <summary>True while the element is carried (by the pointer or the keys).</summary>
    public bool IsCarried => _muted.Count > 0 || event_true;

    protected override void OnCreated()
    {
        rightplace = false;
        pos1 = new Vector3(Rect?.AnchoredPosition ?? new Vector2(Sprite.LocalPosition.X, Sprite.LocalPosition.Y), 0);
        LS = FindOne<LevelSelection>();
    }

    /// <summary>Moves the home, so a missed drop returns the element to where it stands now in the queue.</summary>
    public void SetHome(Vector2 anchored) => pos1 = new Vector3(anchored, 0);

    public void DragStarted(PointerEvent e)
    {
        dragend = false;
        Lift();
        Sprite.Position = new Vector3(e.Position, 0);
    }

    public void Dragged(PointerEvent e)
    {
        event_true = true;
        dragend = false;
        lastpos = new Vector3(e.Position, 0);
        Sprite.Position = lastpos;
    }

    public void DragEnded(PointerEvent e)
    {
        event_true = false;
        dragend = true;
        Land();
    }

    /// <summary>Picks the element up: stops a glide and lets the pointer see through it.</summary>
    public void Lift()
    {
        var rect = Rect;
        if (rect != null) Runtime.Tweens.CancelAll(rect);
        if (_muted.Count > 0) return;
        foreach (var o in Sprite.SelfAndDescendants())
            foreach (var w in o.GetAll<Widget>())
                if (w.ReceivesPointer)
                {
                    w.ReceivesPointer = false;
                    _muted.Add(w);
                }
    }

    /// <summary>Lets the element go: it takes hits again and glides home.</summary>
    public void Land()
    {
        foreach (var w in _muted)
            if (!w.IsDestroyed) w.ReceivesPointer = true;
        _muted.Clear();
        Rect?.MoveAnchoredTo(new Vector2(pos1.X, pos1.Y), GlideSeconds).SetEase(Ease.Linear);
    }

    protected override void OnFrame()
    {
        if (!event_true || Sprite == null || Sprite.IsDestroyed) return;
        var p = Sprite.Position;
        var to = Vector2.Lerp(new Vector2(p.X, p.Y), new Vector2(lastpos.X, lastpos.Y), Math.Clamp(Clock.DeltaTime * speed, 0f, 1f));
        Sprite.Position = new Vector3(to, 0);
    }

    private AnchoredRect? Rect => Sprite.Get<AnchoredRect>();
}
