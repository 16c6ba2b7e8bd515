using Zedfall.Engine.Scenes;

namespace Zedfall.Engine.Interface;

/// <summary>
/// Fades, disables or lets the pointer through a whole subtree at once. Nested groups multiply
/// their alphas and must all be interactable, up to a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : WidgetComponent
{
    private float _alpha = 1f;
    private bool _interactable = true;

    /// <summary>0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and other selectables below answer the pointer.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            if (Created)
                Selectable.RefreshUnder(Object);
        }
    }

    /// <summary>False makes the subtree transparent to the pointer, as if it were not there.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Stops the walk up: groups above this one do not count.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when any group on the object or above it says not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.Object.GetComponent<RectTransform>()?.Group;
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    /// <summary>The product of the alphas of the groups on the object and above it.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.Object.GetComponent<RectTransform>()?.Group;
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups)
                break;
        }
        return alpha;
    }

    protected internal override void OnEnabled() => Selectable.RefreshUnder(Object);

    protected internal override void OnDisabled() => Selectable.RefreshUnder(Object);

    private protected override void Attach(RectTransform rect) => rect.Group = this;

    private protected override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Group, this))
            rect.Group = null;
    }
}
