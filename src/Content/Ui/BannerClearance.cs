using System.Numerics;
using Engine.Objects;
using Engine.Widgets;
using Tavenor.RuridIzizez;

namespace Content.Ui;

/// <summary>
/// Keeps the HUD clear of the banner at the bottom of the screen while one is up: the stretched rectangle
/// it sits on gives up the banner's height at its bottom edge (everything anchored there rises with it),
/// or the rectangle shrinks to <see cref="scaleWhileUp"/> where the rise alone leaves it too little room.
/// </summary>
/// <remarks>Checked after each frame's updates; it changes the layout only when the banner comes or goes or the screen's height changes.</remarks>
internal sealed class BannerClearance : Component
{
    /// <summary>Whether the rectangle (stretched over its parent) gives up the banner's height at its bottom.</summary>
    public bool insetBottom;

    /// <summary>The rectangle's scale while a banner is up.</summary>
    public float scaleWhileUp = 1f;

    private RectTransform? rect;
    private float appliedInset = -1f;

    protected override void OnLateUpdate()
    {
        rect ??= SceneObject.GetComponent<RectTransform>();
        if (rect?.ParentRect is not { } parent)
            return;
        var up = BannerMechanism.BannerOnScreen;
        var inset = up ? parent.Size.Y * BannerMechanism.ScreenHeightShare : 0f;
        if (inset == appliedInset)
            return;
        appliedInset = inset;
        if (insetBottom)
            rect.StretchToParent(bottom: inset);
        var scale = up ? scaleWhileUp : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
