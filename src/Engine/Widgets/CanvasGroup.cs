using Engine.Objects;

namespace Engine.Widgets;

/// <summary>Alpha, interactivity and pointer blocking for every widget on this object and below it.</summary>
/// <remarks>Nested groups multiply alpha and AND the flags, unless a group ignores its parents.</remarks>
public sealed class CanvasGroup : Component, Tweens.IAlphaTarget
{
    private float alpha = 1f;

    /// <summary>Opacity from 0 to 1 that multiplies every widget below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Alpha)} must be finite.");
    }

    /// <summary>When false, buttons, sliders and fields below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through every widget below as if they were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one have no effect on it or its children.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether widgets on <paramref name="obj"/> may react, given every enabled group on it and above it.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                return true;
        }

        return true;
    }
}
