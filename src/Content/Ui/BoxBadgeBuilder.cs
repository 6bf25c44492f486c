using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using static Content.Ui.Kit.UiFactory;

namespace Content.Ui;

/// <summary>Builds the count badge of a sorting box ("x3"): a small world-space canvas that faces the camera.</summary>
internal static class BoxBadgeBuilder
{
    /// <summary>World units per canvas unit of the badge.</summary>
    public const float WorldScale = 0.0105f;

    public static ItemDropHolderUI Build(Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        var widget = anchor.SceneObject.AddComponent<ItemDropHolderUI>();
        var badge = new SceneObject("CountBadge", anchor);
        // The anchor sits in the turned preview group; undo its scale so the badge keeps one size.
        badge.Transform.LocalScale = new Vector3(WorldScale / 0.55f);
        // The preview group is turned round: its -x is the box's right, where the badge leaves the preview free.
        badge.Transform.LocalPosition = new Vector3(-2.5f, 0.2f, 0f);
        var canvas = badge.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 5;
        canvas.RectTransform.SizeDelta = new Vector2(150f, 84f);
        badge.AddComponent<MainCameraCanvas>();
        var root = canvas.RectTransform.Transform;
        var plate = Fill(root, "Plate", UiSprites.Pill, UiColors.PanelDark.WithAlpha(0.85f));
        plate.PreserveAspect = false;
        widget.itemToNeedText = Label(root, "Count", "x0", 58f, Color.White, new Vector2(140f, 76f), Center);
        widget.inactiveContent = badge.Transform;
        return widget;
    }
}
