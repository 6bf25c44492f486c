using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;

namespace Tavenor.RuridIzizez;

/// <summary>
/// Builds the publisher layer's screen overlays out of widgets: a canvas above the game, panels, labels and
/// buttons placed by fractions of their parent.
/// </summary>
/// <remarks>Sizes are in the reference layout of 1080 x 1920, scaled to the window. Main thread.</remarks>
public static class OverlayKit
{
    /// <summary>The reference layout's size.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>A persistent full-screen canvas of its own, drawn in <paramref name="sortingOrder"/>.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        if (parent is null)
            EngineRuntime.Current.Scenes.MakePersistent(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        return canvas;
    }

    /// <summary>A rectangle filling the part of <paramref name="parent"/> between the two anchors (fractions).</summary>
    public static RectTransform AddArea(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>A coloured panel between the anchors; with <paramref name="blocksInput"/> it takes every press that lands on it.</summary>
    public static Image AddPanel(Transform parent, string name, Color color, Vector2 anchorMin, Vector2 anchorMax, bool blocksInput = false)
    {
        var rect = AddArea(parent, name, anchorMin, anchorMax);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksInput;
        return image;
    }

    /// <summary>A label filling its area.</summary>
    public static Text AddLabel(Transform parent, string name, string value, float fontSize, Color color, Vector2 anchorMin, Vector2 anchorMax, bool bold = false, BoxAlignment alignment = BoxAlignment.MiddleCenter)
    {
        var rect = AddArea(parent, name, anchorMin, anchorMax);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a centred label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button AddButton(Transform parent, string name, string label, float fontSize, Color color, Color labelColor, Vector2 anchorMin, Vector2 anchorMax, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        var background = AddPanel(parent, name, color, anchorMin, anchorMax, blocksInput: true);
        var button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        AddLabel(background.Transform, "Label", label, fontSize, labelColor, Vector2.Zero, Vector2.One, bold: true);
        return button;
    }
}
