using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Pellium.Utility;
using Image = Engine.Widgets.Image;

namespace Content.Ui.Shelf;

/// <summary>Shorthands for the building and shelf screens: placed rectangles, images, labels and buttons.</summary>
internal static class Widgets
{
    /// <summary>A rectangle anchored at one point of its parent (fractions) with a pivot, a size and an offset.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>An image on the rectangle, nine-sliced when the sprite has borders; not a raycast target.</summary>
    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = sprite is not null && !sprite.Border.Equals(default(RectPadding)) ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bold centred label filling the rectangle; not a raycast target.</summary>
    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = true)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = BoxAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A <see cref="Label"/> showing the translation of <paramref name="key"/>, shrunk, wrapped and reordered to fit.</summary>
    public static Text TranslatedLabel(RectTransform rect, string key, float size, Color color, bool bold = true, TextCaseFormat caseFormat = TextCaseFormat.Raw) =>
        Kit.UiFactory.Translate(Label(rect, string.Empty, size, color, bold), key, caseFormat);

    /// <summary>A pill button with a translated label in capitals (none without a key): the image is the raycast target the button tints.</summary>
    public static Button Button(RectTransform rect, string labelKey, float size, Color color, Color labelColor)
    {
        var image = Image(rect, color, ShelfSprites.Pill);
        image.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (labelKey.Length > 0)
            TranslatedLabel(Stretch("Label", rect.Transform), labelKey, size, labelColor, caseFormat: TextCaseFormat.UpperCase);
        return button;
    }
}
