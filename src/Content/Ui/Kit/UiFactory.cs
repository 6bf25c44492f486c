using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Pellium.Localization;
using Pellium.Utility;
using Image = Engine.Widgets.Image;

namespace Content.Ui.Kit;

/// <summary>Small builders of the screens' widgets: placed rectangles, pictures, labels and pressable buttons.</summary>
/// <remarks>Sizes and positions are canvas units of the 1080 x 1920 reference layout; anchors and pivots are fractions of the parent.</remarks>
internal static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A rectangle at one anchor point of its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle filling its parent inside the insets.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent(inset, inset, inset, inset);
        return rect;
    }

    /// <summary>A picture on its own rectangle; pictures take no presses unless told.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Color color, Vector2 size, Vector2 anchor, Vector2 position = default, Vector2? pivot = null, bool takesPresses = false)
    {
        var rect = Rect(parent, name, anchor, size, position, pivot);
        return Dress(rect, sprite, color, takesPresses);
    }

    /// <summary>A picture filling its parent.</summary>
    public static Image Fill(Transform parent, string name, Sprite? sprite, Color color, bool takesPresses = false)
    {
        var rect = Stretch(parent, name);
        return Dress(rect, sprite, color, takesPresses);
    }

    /// <summary>Adds a picture to an existing rectangle (nine-sliced when the sprite has borders).</summary>
    public static Image Dress(RectTransform rect, Sprite? sprite, Color color, bool takesPresses = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = takesPresses;
        if (sprite is not null && !sprite.Border.Equals(default(RectPadding)))
            image.Type = ImageType.Sliced;
        else if (sprite is not null)
            image.PreserveAspect = true;
        return image;
    }

    /// <summary>A label in the shipped font, bold by default, shrunk to fit its box when it would overflow.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 box, Vector2 anchor, Vector2 position = default, BoxAlignment alignment = BoxAlignment.MiddleCenter, bool bold = true, Vector2? pivot = null)
    {
        var rect = Rect(parent, name, anchor, box, position, pivot);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeForBestFit = true;
        text.MaxFontSize = (int)size;
        text.MinFontSize = Math.Max(10, (int)(size * 0.55f));
        return text;
    }

    /// <summary>
    /// A label showing the translation of <paramref name="key"/> in the active language (formatted with
    /// <paramref name="parameters"/>), shrunk, wrapped and reordered to fit its box.
    /// </summary>
    public static Text TranslatedLabel(Transform parent, string name, string key, float size, Color color, Vector2 box, Vector2 anchor, Vector2 position = default, BoxAlignment alignment = BoxAlignment.MiddleCenter, bool bold = true, Vector2? pivot = null, TextCaseFormat caseFormat = TextCaseFormat.Raw, params string[] parameters) =>
        Translate(Label(parent, name, string.Empty, size, color, box, anchor, position, alignment, bold, pivot), key, caseFormat, parameters);

    /// <summary>A <see cref="ShadowedLabel"/> showing the translation of <paramref name="key"/>; the shadow follows the translated text.</summary>
    public static Text TranslatedShadowedLabel(Transform parent, string name, string key, float size, Color color, Vector2 box, Vector2 anchor, Vector2 position = default, BoxAlignment alignment = BoxAlignment.MiddleCenter, Vector2? pivot = null, params string[] parameters) =>
        Translate(ShadowedLabel(parent, name, string.Empty, size, color, box, anchor, position, alignment, pivot), key, TextCaseFormat.Raw, parameters);

    /// <summary>Binds a label to a translation key through a <see cref="LocalizedLabel"/>, which fills it when it starts and on every language change.</summary>
    public static Text Translate(Text text, string key, TextCaseFormat caseFormat = TextCaseFormat.Raw, params string[] parameters)
    {
        var label = text.SceneObject.AddComponent<LocalizedLabel>();
        label.CaseFormat = caseFormat;
        label.SetText(key, parameters);
        return text;
    }

    /// <summary>A label with a soft dark copy a few units below it, for text over the game world.</summary>
    public static Text ShadowedLabel(Transform parent, string name, string value, float size, Color color, Vector2 box, Vector2 anchor, Vector2 position = default, BoxAlignment alignment = BoxAlignment.MiddleCenter, Vector2? pivot = null)
    {
        var holder = Rect(parent, name, anchor, box, position, pivot);
        var shadow = Label(holder.Transform, "Shadow", value, size, UiColors.Outline.WithAlpha(0.55f), box, Center, new Vector2(0f, -5f), alignment);
        var text = Label(holder.Transform, "Text", value, size, color, box, Center, default, alignment);
        shadow.SceneObject.AddComponent<TextShadow>().source = text;
        return text;
    }

    /// <summary>
    /// A pressable button: a tinted face with a lip, a bounce on click and darker tints when pressed or
    /// disabled. Its children go on <see cref="PressButton.Face"/>.
    /// </summary>
    public static PressButton Button(Transform parent, string name, Color color, Vector2 size, Vector2 anchor, Vector2 position = default, Vector2? pivot = null, bool round = false)
    {
        var root = Rect(parent, name, anchor, size, position, pivot);
        var face = Stretch(root.Transform, "Face");
        var image = Dress(face, round ? UiSprites.RoundButton : UiSprites.ButtonFace, color, takesPresses: true);
        image.PreserveAspect = false;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(Color.White, new Color(1f, 1f, 1f), new Color(0.82f, 0.82f, 0.86f), new Color(0.5f, 0.5f, 0.56f, 1f));
        face.SceneObject.AddComponent<ButtonFeel>().button = button;
        return new PressButton(root, face, image, button);
    }

    /// <summary>An icon centred in a rectangle, its aspect kept.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Vector2 anchor, Vector2 position = default, Color? color = null) =>
        Picture(parent, name, sprite, color ?? Color.White, new Vector2(size), anchor, position, Center);
}
