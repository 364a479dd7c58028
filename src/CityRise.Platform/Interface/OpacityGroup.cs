using CityRise.Platform.Scene;

namespace CityRise.Platform.Interface;

/// <summary>
/// Fades and locks a whole branch of a widget tree: its alpha multiplies everything below (nested
/// groups multiply), <see cref="Interactable"/> off disables every control below, and
/// <see cref="BlocksPointer"/> off lets the pointer pass through the branch.
/// </summary>
public sealed class OpacityGroup : BehaviourComponent
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksPointer = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Owner?.Runtime.Interface.LayoutChanged();
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; Owner?.Runtime.Interface.HitsChanged(); }
    }

    public bool BlocksPointer
    {
        get => _blocksPointer;
        set { _blocksPointer = value; Owner?.Runtime.Interface.LayoutChanged(); }
    }

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float EffectiveAlphaOf(SceneObject obj)
    {
        float a = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            var g = o.Get<OpacityGroup>();
            if (g != null && g.Enabled) a *= g._alpha;
        }
        return a;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var g = o.Get<OpacityGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
