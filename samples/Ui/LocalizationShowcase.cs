/*
 * Shows six localized labels, stacked down one column, in the language named on the command line.
 * The base class runs Script frame by frame: it lets one frame pass, switches the language, builds
 * the canvas and then adds the labels through Label. Each Label call takes its place from the
 * shared field y and moves it down, so the order of the calls is the order on screen. Unload
 * prints the language that was active at the end.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Widgets;
using Pellium.Localization;

namespace Samples.Ui;

/// <summary>The framework started from the shipped "Core/config", switched to a language (--language NAME, Hebrew by default): localized labels that wrap, shrink and reorder.</summary>
internal sealed class LocalizationShowcase : ScriptedSample
{
    /// <summary>
    /// Top edge of the next label, in canvas units from the top of the canvas; it goes more
    /// negative down the screen. Script resets it before the first label.
    /// </summary>
    private float y;

    public override string Name => "localization";

    public override string Summary => "localized labels wrapping, shrinking and reordering right to left; --language NAME (Hebrew by default)";

    public override BuildList CreateBuildList(SampleArguments arguments) =>
        new([new SceneDefinition("Main", "Scenes/Main", _ => { })]);

    public override void Unload(SampleContext context) =>
        Console.WriteLine($"language: {Core.Localization?.ActiveLanguage?.Name}");

    protected override IEnumerable Script(SampleContext context)
    {
        // The services start with the first scene; the language switch waits for their first frame.
        yield return null;
        // Set before any label exists, so each one is created with the chosen language already
        // active.
        Core.Localization!.SetActiveLanguage(context.Arguments.Get("--language", "Hebrew"));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        var root = canvas.AddComponent<Canvas>();
        var background = RectTransform.Create("Background", root.Transform);
        background.StretchToParent();
        background.SceneObject.AddComponent<Image>().Color = Color.FromHex("#1B2838");
        y = -160f;
        Label(root, "win_title", 72f, 900f, 140f, bold: true);
        Label(root, "level_title", 56f, 900f, 100f, parameter: "12");
        Label(root, "tutorial_drag", 64f, 560f, 300f);
        Label(root, "reward_coins", 52f, 900f, 100f, parameter: "250");
        Label(root, "shelf_locked_page", 48f, 700f, 260f);
        Label(root, "privacy_policy", 44f, 900f, 90f);
        yield return context.Frames(30, "localization");
    }

    private void Label(Canvas root, string key, float size, float width, float height, bool bold = false, string? parameter = null)
    {
        var rect = RectTransform.Create(key, root.Transform);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        // The anchor is the top centre and the position is the label's middle, hence half the
        // height. The first label, 140 high from -160, sits at -230; y then drops by 140 + 40 to
        // -340, where the next one starts.
        rect.AnchoredPosition = new Vector2(0f, y - (height / 2f));
        y -= height + 40f;
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = BoxAlignment.MiddleCenter;
        var label = rect.SceneObject.AddComponent<LocalizedLabel>();
        // A text without a parameter needs only its key; one with a parameter passes both together
        // through SetText.
        if (parameter is null)
            label.Key = key;
        else
            label.SetText(key, parameter);
    }
}
