using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Widgets;

/// <summary>
/// Base of every widget that draws in its rectangle (images, raw images, texts) and can take the pointer.
/// </summary>
/// <remarks>
/// Drawn colour = <see cref="Color"/> × the tint of the selectable that targets it × the alpha of the canvas groups above.
/// A raycast-target graphic is opaque to the pointer: a press on it never reaches widgets beneath.
/// </remarks>
public abstract class Graphic : Component, Tweens.IColorTarget
{
    private RectTransform? rect;

    /// <summary>Base colour, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle (added when missing).</summary>
    public RectTransform RectTransform => rect is { IsAlive: true } ? rect : rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The selectable whose transition tints this graphic.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour the transition of the selectable targeting this graphic adds (white when none).</summary>
    public Color TransitionTint => TintSource is { IsAlive: true } s && ReferenceEquals(s.TargetGraphic, this) ? s.CurrentTint : Color.White;

    /// <summary>Whether a pointer at <paramref name="local"/> (this widget's local space) hits the graphic.</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <inheritdoc />
    protected internal override void OnCreate() => _ = RectTransform;
}
