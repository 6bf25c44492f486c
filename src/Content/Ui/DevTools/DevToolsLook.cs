using System.Numerics;
using Content.Ui.Shelf;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Image = Engine.Widgets.Image;

namespace Content.Ui.DevTools;

/// <summary>
/// The developer tools' look: dark glass panels with light text and flat coloured pills, unlike the game's
/// screens so testers always know they are in a tool; and the shorthands that build them.
/// </summary>
internal static class DevToolsLook
{
    /// <summary>Above everything the game draws, the scene fader included.</summary>
    public const int ToolsOrder = 2000;
    public const int ConsoleOrder = 2050;
    public const int AccessOrder = 2100;
    public const int CounterOrder = 1990;

    /// <summary>Width of a tool's panel in the reference layout: the screen's width right of the toggles' column.</summary>
    public const float PanelWidth = 880f;

    /// <summary>Height of a row of controls.</summary>
    public const float RowHeight = 96f;

    public static readonly Color Glass = new(0.07f, 0.09f, 0.13f, 0.94f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Ink = Color.FromHex("#E8EEF7");
    public static readonly Color Muted = Color.FromHex("#8FA0B8");
    public static readonly Color Accent = Color.FromHex("#3EA6FF");
    public static readonly Color Go = Color.FromHex("#3FB96B");
    public static readonly Color Stop = Color.FromHex("#E0565B");
    public static readonly Color Neutral = Color.FromHex("#4A5568");
    public static readonly Color FieldColor = Color.FromHex("#F4F7FB");
    public static readonly Color FieldInk = Color.FromHex("#1B2838");

    /// <summary>An overlay canvas over the screens' reference layout, under <paramref name="parent"/>.</summary>
    public static Canvas Canvas(string name, int order, Transform parent)
    {
        var canvas = ScreenCanvas.Create(name, order);
        canvas.SceneObject.Transform.SetParent(parent, keepWorld: false);
        return canvas;
    }

    /// <summary>A glass panel at the top right of its parent, beside the toggles' column, that takes the presses over it; with a title.</summary>
    public static RectTransform Panel(Transform parent, string name, string title, float height, float top = -150f)
    {
        var rect = Widgets.Place(name, parent, new Vector2(1f, 1f), new Vector2(PanelWidth, height), new Vector2(-16f, top), new Vector2(1f, 1f));
        var glass = Widgets.Image(rect, Glass, ShelfSprites.Panel);
        glass.RaycastTarget = true;
        var heading = Widgets.Label(Widgets.Place("Title", rect.Transform, new Vector2(0.5f, 1f), new Vector2(PanelWidth - 80f, 90f), new Vector2(0f, -30f), new Vector2(0.5f, 1f)), title, 52f, Accent);
        heading.Alignment = BoxAlignment.MiddleLeft;
        return rect;
    }

    /// <summary>The top edge of row <paramref name="index"/> of a panel, below its title.</summary>
    public static float RowTop(int index) => -140f - index * (RowHeight + 18f);

    /// <summary>Height of a panel whose last row is <paramref name="lastRow"/>: the rows and a margin under them.</summary>
    public static float PanelHeight(int lastRow) => -RowTop(lastRow) + RowHeight + 40f;

    /// <summary>A rectangle of a panel's row: <paramref name="from"/> and <paramref name="width"/> in reference units from the panel's left content edge.</summary>
    public static RectTransform Cell(Transform panel, string name, int row, float from, float width, float height = RowHeight) =>
        Widgets.Place(name, panel, new Vector2(0f, 1f), new Vector2(width, height), new Vector2(40f + from, RowTop(row)), new Vector2(0f, 1f));

    public static Button Pill(RectTransform rect, string label, Color color) => Pill(rect, label, 40f, color);

    /// <summary>
    /// A pill button with a plain label: the tools speak to testers in English, so their labels are not
    /// translation keys and no language change rewrites them (the QA console relabels its own).
    /// </summary>
    public static Button Pill(RectTransform rect, string label, float size, Color color)
    {
        var button = Widgets.Button(rect, string.Empty, size, color, Color.White);
        if (label.Length > 0)
            Widgets.Label(Widgets.Stretch("Label", rect.Transform), label, size, Color.White);
        return button;
    }

    /// <summary>A left-aligned line of text.</summary>
    public static Text Line(RectTransform rect, string value, float size, Color color)
    {
        var text = Widgets.Label(rect, value, size, color, bold: false);
        text.Alignment = BoxAlignment.MiddleLeft;
        return text;
    }

    /// <summary>A text field with a placeholder; <paramref name="contentType"/> says what it takes.</summary>
    public static InputField Field(RectTransform rect, string placeholder, InputContentType contentType, int limit)
    {
        var background = Widgets.Image(rect, FieldColor, ShelfSprites.Panel);
        background.RaycastTarget = true;
        var inset = Widgets.Stretch("Text", rect.Transform);
        inset.StretchToParent(left: 28f, right: 28f);
        var text = Line(inset, string.Empty, 44f, FieldInk);
        var hint = Widgets.Stretch("Placeholder", rect.Transform);
        hint.StretchToParent(left: 28f, right: 28f);
        var placeholderText = Line(hint, placeholder, 44f, new Color(0.5f, 0.55f, 0.62f));
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholderText;
        field.ContentType = contentType;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>A row with a caption on the left and an "ON"/"OFF" pill on the right; the whole row is the button.</summary>
    public static (Button Button, Text State) Switch(Transform panel, string name, int row, string caption)
    {
        var rect = Cell(panel, name, row, 0f, PanelWidth - 80f);
        var back = Widgets.Image(rect, DevToolsLook.Row, ShelfSprites.Panel);
        back.RaycastTarget = true;
        Line(Widgets.Place("Caption", rect.Transform, new Vector2(0f, 0.5f), new Vector2(560f, RowHeight), new Vector2(32f, 0f), new Vector2(0f, 0.5f)), caption, 42f, Ink);
        var pillRect = Widgets.Place("State", rect.Transform, new Vector2(1f, 0.5f), new Vector2(200f, RowHeight - 16f), new Vector2(-8f, 0f), new Vector2(1f, 0.5f));
        var pill = Widgets.Image(pillRect, Accent, ShelfSprites.Pill);
        var state = Widgets.Label(Widgets.Stretch("Label", pillRect.Transform), "ON", 40f, Color.White);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        return (button, state);
    }

    /// <summary>Top of the toggles' column: below the HUD's top buttons and the first level's hint banner.</summary>
    public const float TogglesTop = -450f;

    /// <summary>A small toggle button in the column on the screen's left edge, at slot <paramref name="slot"/> from the top.</summary>
    public static Button EdgeToggle(Canvas canvas, string name, string label, int slot)
    {
        // Narrow enough to stay clear of the win screen's card, which starts 130 units from the edge.
        var rect = Widgets.Place(name, canvas.SceneObject.Transform, new Vector2(0f, 1f), new Vector2(116f, 84f), new Vector2(10f, TogglesTop - slot * 100f), new Vector2(0f, 1f));
        return Pill(rect, label, 34f, Neutral);
    }

    /// <summary>A full-screen dim layer that takes every press under a modal panel.</summary>
    public static Image Dim(Transform parent)
    {
        var dim = Widgets.Image(Widgets.Stretch("Dim", parent), new Color(0f, 0f, 0f, 0.55f));
        dim.RaycastTarget = true;
        return dim;
    }
}
