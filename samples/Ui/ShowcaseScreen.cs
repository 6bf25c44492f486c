/*
 * Lays out a fixed demo screen in code, from a top bar through menu, gauges, slider and input
 * field down to a clipped line of text. Build places each block by hand with anchors and offsets,
 * and leans on small helpers: Rect makes a child, Img colours it, Label puts text over it, and
 * MenuButton and Radial combine these. Everything is added to a new canvas in the current scene,
 * so a runtime or scene has to be there first. Build only creates the input field; the caller gets
 * it back to focus it and type into it once the screen has been laid out.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Samples.Ui;

/// <summary>Builds one screen with every kind of widget, on a 1080 x 1920 reference canvas.</summary>
internal static class ShowcaseScreen
{
    /// <summary>
    /// The sprite is drawn as Sliced on the menu, buttons, slider handle, field and badge, so it
    /// needs a border that keeps its corners from stretching.
    /// </summary>
    public static InputField Build(Sprite panelSprite)
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<CanvasScaler>();
        var canvas = canvasObj.AddComponent<Canvas>();

        var background = Rect(canvas, "Background");
        background.StretchToParent();
        Img(background, Color.FromHex("#1B2838"));

        // Top bar: level on the left, coins on the right.
        var bar = Rect(canvas, "TopBar");
        // Anchored to both top corners, so the bar takes the full width and SizeDelta.X of 0 adds
        // nothing to it. The pivot on the top edge makes the 150 units of height hang down from
        // the top of the screen.
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 150f);
        Img(bar, Color.FromHex("#2F4F6F"));
        Label(bar, "LVL 12", 56f, BoxAlignment.MiddleLeft, Color.White, bold: true, inset: 40f);
        Label(bar, "<color=#FFD23F>1 250</color> coins", 44f, BoxAlignment.MiddleRight, Color.White, inset: 40f);

        var title = Rect(canvas, "Title");
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        title.SizeDelta = new Vector2(1000f, 140f);
        // The middle of a 140-high box, which thus covers 170 to 310 below the top: clear of the
        // bar, which ends at 150, and of the menu, which starts at 340.
        title.AnchoredPosition = new Vector2(0f, -240f);
        var titleText = title.SceneObject.AddComponent<Text>();
        titleText.Value = "Sort & Build";
        titleText.FontSize = 96f;
        titleText.Bold = true;
        titleText.Alignment = BoxAlignment.MiddleCenter;

        // Menu panel: a sliced sprite with a column of buttons.
        var panel = Rect(canvas, "Menu");
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(620f, 520f);
        // With a width of 620 the panel reaches from -500 to 120 about the centre line, which
        // leaves the space to its right for the radial fills and the gauge.
        panel.AnchoredPosition = new Vector2(-190f, -340f);
        var panelImage = Img(panel, Color.FromHex("#E8EEF4"));
        panelImage.Sprite = panelSprite;
        panelImage.Type = ImageType.Sliced;
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding(40f, 40f, 40f, 40f);
        column.Spacing = 24f;
        // The group sets the buttons' sizes, which is why MenuButton gives none. Of the height of
        // 520, padding takes 80 and the two gaps 48, so three equal buttons get 392 / 3, about 131
        // each.
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandHeight = true;
        MenuButton(panel, panelSprite, "Play", "#3FA34D", interactable: true);
        MenuButton(panel, panelSprite, "Settings", "#2D7DD2", interactable: true);
        MenuButton(panel, panelSprite, "Locked", "#2D7DD2", interactable: false);

        // Fills in the right column: four radial kinds, then a vertical gauge.
        Radial(canvas, new Vector2(270f, 420f), FillMethod.Radial360, 0.65f, 0, true, "#F25F5C");
        Radial(canvas, new Vector2(430f, 420f), FillMethod.Radial180, 0.5f, 0, true, "#FFE066");
        Radial(canvas, new Vector2(270f, 585f), FillMethod.Radial90, 0.4f, 0, true, "#70C1B3");
        Radial(canvas, new Vector2(430f, 585f), FillMethod.Radial360, 0.3f, 2, false, "#9B5DE5");
        var gauge = Rect(canvas, "Gauge");
        gauge.AnchorMin = gauge.AnchorMax = new Vector2(0.5f, 1f);
        // 310 wide around x = 350 gives 195 to 505, the same outer edges as the two columns of
        // dials above.
        gauge.SizeDelta = new Vector2(310f, 110f);
        gauge.AnchoredPosition = new Vector2(350f, -800f);
        Img(gauge, Color.FromHex("#0E1621"));
        var gaugeFill = Rect(gauge, "Fill");
        // The margin of 6 leaves the dark parent visible as a frame round the fill.
        gaugeFill.StretchToParent(6f, 6f, 6f, 6f);
        var gf = Img(gaugeFill, Color.FromHex("#2D7DD2"));
        gf.Type = ImageType.Filled;
        gf.FillMethod = FillMethod.Vertical;
        // The caption below is plain text, so it has to be changed together with this amount; the
        // progress bar has the same pair.
        gf.FillAmount = 0.7f;
        Label(gauge, "vertical 70%", 30f, BoxAlignment.MiddleCenter, Color.White, bold: true);

        var progress = Rect(canvas, "Progress");
        progress.AnchorMin = new Vector2(0f, 0.5f);
        progress.AnchorMax = new Vector2(1f, 0.5f);
        // The anchors span the full width, so a negative width is a margin: on the 1080 canvas the
        // bar is 960 wide, with 60 free on each side.
        progress.SizeDelta = new Vector2(-120f, 60f);
        progress.AnchoredPosition = new Vector2(0f, 60f);
        Img(progress, Color.FromHex("#0E1621"));
        var progressFill = Rect(progress, "Fill");
        progressFill.StretchToParent(6f, 6f, 6f, 6f);
        var pf = Img(progressFill, Color.FromHex("#3FA34D"));
        pf.Type = ImageType.Filled;
        pf.FillMethod = FillMethod.Horizontal;
        pf.FillAmount = 0.62f;
        Label(progress, "62 %", 36f, BoxAlignment.MiddleCenter, Color.White, bold: true);

        // Slider with fill and handle.
        var sliderRect = Rect(canvas, "Slider");
        sliderRect.AnchorMin = new Vector2(0f, 0.5f);
        sliderRect.AnchorMax = new Vector2(1f, 0.5f);
        sliderRect.SizeDelta = new Vector2(-200f, 40f);
        sliderRect.AnchoredPosition = new Vector2(0f, -60f);
        Img(sliderRect, Color.FromHex("#0E1621"));
        var fillArea = Rect(sliderRect, "FillArea");
        fillArea.StretchToParent();
        var fill = Rect(fillArea, "Fill");
        // A zero SizeDelta adds nothing to the span between the anchors, so the fill is exactly as
        // large as they make it.
        fill.SizeDelta = Vector2.Zero;
        Img(fill, Color.FromHex("#2D7DD2"));
        var handleArea = Rect(sliderRect, "HandleArea");
        handleArea.StretchToParent();
        var handle = Rect(handleArea, "Handle");
        handle.SizeDelta = new Vector2(64f, 30f);
        var handleImage = Img(handle, Color.White);
        handleImage.Sprite = panelSprite;
        handleImage.Type = ImageType.Sliced;
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The upper end of the range is set before the value, so that 7 is assigned against a
        // range that reaches 10.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 7f;

        // Input field, focused so the caret shows.
        var fieldRect = Rect(canvas, "Field");
        fieldRect.SizeDelta = new Vector2(700f, 110f);
        fieldRect.AnchoredPosition = new Vector2(0f, -190f);
        var fieldImage = Img(fieldRect, Color.White);
        fieldImage.Sprite = panelSprite;
        fieldImage.Type = ImageType.Sliced;
        // The typed text and the placeholder share size, alignment and inset, so the first digit
        // appears where the hint stood. This one starts empty, as the field fills it.
        var fieldText = Label(fieldRect, "", 48f, BoxAlignment.MiddleLeft, Color.FromHex("#1B2838"), inset: 30f);
        var placeholder = Label(fieldRect, "Enter level", 48f, BoxAlignment.MiddleLeft, new Color(0.5f, 0.5f, 0.5f), inset: 30f);
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        field.TextComponent = fieldText;
        field.Placeholder = placeholder;
        // Whole numbers of at most four characters: the "42" that the callers type fits, while
        // letters do not belong to this content type.
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;

        // A row of swatches from a horizontal layout group.
        var row = Rect(canvas, "Swatches");
        row.AnchorMin = new Vector2(0f, 0.5f);
        row.AnchorMax = new Vector2(1f, 0.5f);
        row.SizeDelta = new Vector2(-120f, 110f);
        row.AnchoredPosition = new Vector2(0f, -320f);
        var rowGroup = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.Spacing = 18f;
        // The swatches made below set no size of their own; the group gives them both width and
        // height.
        rowGroup.ChildControlWidth = rowGroup.ChildControlHeight = true;
        // Each hex string serves as both the object's name and its colour.
        foreach (var hex in new[] { "#F25F5C", "#FFE066", "#70C1B3", "#2D7DD2", "#9B5DE5", "#F15BB5" })
            Img(Rect(row, hex), Color.FromHex(hex));

        // Nine alignments in a grid of boxes.
        var names = Enum.GetValues<BoxAlignment>();
        for (var i = 0; i < names.Length; i++)
        {
            var cell = Rect(canvas, names[i].ToString());
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 0f);
            cell.SizeDelta = new Vector2(300f, 100f);
            // Column and row come from i: the remainder gives x = -320, 0 or 320, the whole
            // division gives y = 490, 375 or 260. For i = 5 that is column 2, row 1, so (320,
            // 375). Cells of 300 x 100 leave gaps of 20 and 15. More than three rows would run
            // into the faded group and the badge below.
            cell.AnchoredPosition = new Vector2((i % 3 - 1) * 320f, 490f - (i / 3) * 115f);
            Img(cell, Color.FromHex("#2F4F6F"));
            Label(cell, names[i].ToString(), 26f, names[i], Color.White, inset: 10f);
        }

        // A faded group, a rotated badge and a clipped marquee.
        var faded = Rect(canvas, "Faded");
        faded.AnchorMin = faded.AnchorMax = new Vector2(0.5f, 0f);
        faded.SizeDelta = new Vector2(440f, 110f);
        faded.AnchoredPosition = new Vector2(-280f, 140f);
        // The alpha sits on the group while the image and the label keep opaque colours, so both
        // fade by the same factor.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.45f;
        Img(faded, Color.FromHex("#F25F5C"));
        Label(faded, "alpha 0.45", 40f, BoxAlignment.MiddleCenter, Color.White, bold: true);

        var badge = Rect(canvas, "Badge");
        badge.AnchorMin = badge.AnchorMax = new Vector2(0.5f, 0f);
        badge.SizeDelta = new Vector2(240f, 90f);
        badge.AnchoredPosition = new Vector2(330f, 140f);
        // The turn is 12 degrees about the axis that points out of the screen. The label is a
        // child of the badge, so it turns with it.
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);
        var badgeImage = Img(badge, Color.FromHex("#FFD23F"));
        badgeImage.Sprite = panelSprite;
        badgeImage.Type = ImageType.Sliced;
        Label(badge, "NEW!", 44f, BoxAlignment.MiddleCenter, Color.FromHex("#1B2838"), bold: true);

        var mask = Rect(canvas, "Marquee");
        mask.AnchorMin = new Vector2(0f, 0f);
        mask.AnchorMax = new Vector2(1f, 0f);
        mask.SizeDelta = new Vector2(-120f, 60f);
        mask.AnchoredPosition = new Vector2(0f, 40f);
        mask.SceneObject.AddComponent<RectMask2D>();
        Img(mask, Color.FromHex("#0E1621"));
        var marquee = Label(mask, "Clipped by a mask: this line is far too long to fit and is cut at both edges of its box", 40f, BoxAlignment.MiddleLeft, Color.FromHex("#70C1B3"));
        // Without overflow the long line would wrap inside the box instead of running out past its
        // edge for the mask to cut.
        marquee.HorizontalOverflow = HorizontalWrapMode.Overflow;
        marquee.RectTransform.AnchoredPosition = new Vector2(-80f, 0f);

        return field;
    }

    /// <summary>
    /// Adds one button to a parent whose layout group sets its size and place; the label also names
    /// the object. With interactable false the button shows its disabled state.
    /// </summary>
    private static void MenuButton(RectTransform parent, Sprite sprite, string label, string hex, bool interactable)
    {
        var rect = Rect(parent, label);
        var image = Img(rect, Color.FromHex(hex));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        var button = rect.SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        Label(rect, label, 52f, BoxAlignment.MiddleCenter, Color.White, bold: true);
    }

    /// <summary>
    /// Draws one dial: a dark 150-unit square, a filled image 8 units inside it, and the amount as
    /// text. The position counts down from the top centre, so its Y is negated below. The origin is
    /// passed on as a number, whose meaning depends on the fill method.
    /// </summary>
    private static void Radial(Canvas canvas, Vector2 position, FillMethod method, float amount, int origin, bool clockwise, string hex)
    {
        var back = Rect(canvas, method + " back");
        back.AnchorMin = back.AnchorMax = new Vector2(0.5f, 1f);
        back.SizeDelta = new Vector2(150f, 150f);
        back.AnchoredPosition = new Vector2(position.X, -position.Y);
        Img(back, Color.FromHex("#0E1621"));
        var front = Rect(back, "Fill");
        front.StretchToParent(8f, 8f, 8f, 8f);
        var image = Img(front, Color.FromHex(hex));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        // The caption is worked out from the amount, so the two cannot differ: 0.65 is shown as
        // 65%.
        Label(back, $"{amount * 100:0}%", 34f, BoxAlignment.MiddleCenter, Color.White, bold: true);
    }

    /// <summary>
    /// Takes any Component as parent, so a Canvas and a RectTransform both work.
    /// </summary>
    private static RectTransform Rect(Component parent, string name) => RectTransform.Create(name, parent.Transform);

    private static Image Img(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Adds a text whose box fills the parent, so the alignment alone decides where the words
    /// stand. The text is returned for callers that go on to wire or move it.
    /// </summary>
    private static Text Label(RectTransform parent, string value, float size, BoxAlignment alignment, Color color, bool bold = false, float inset = 0f)
    {
        var rect = Rect(parent, "Label");
        rect.StretchToParent(inset, inset, 0f, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.Bold = bold;
        // Labels lie over buttons and the input field; as raycast targets they would take the
        // pointer from the widget beneath.
        text.RaycastTarget = false;
        return text;
    }
}
