using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;
using Quillop.SceneFaders;
using Image = Engine.Widgets.Image;

namespace Content.Ui.Faders;

/// <summary>
/// Builds the scene fader: an overlay canvas above everything with the controller, its canvas group,
/// a full-screen pointer blocker and all eight cover animations, one of them chosen.
/// </summary>
/// <remarks>
/// The canvas matches the reference height (1920 units at any window size), so the panels and bands
/// always span the screen. Only the chosen animation's object is active; the others stay switched off
/// and cost nothing. Call it while the main scene is being built, or at any time on the main thread.
/// </remarks>
public static partial class FaderBuilder
{
    /// <summary>Sorting order of the fader canvas: above every other canvas of the game.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Height of the fader canvas in canvas units.</summary>
    public const float CanvasHeight = 1920f;

    /// <summary>The animation the game uses unless told otherwise.</summary>
    public const FaderKind DefaultKind = FaderKind.WaveSquares;

    /// <summary>Builds the fader canvas in the active scene with <paramref name="kind"/> as its animation.</summary>
    /// <param name="kind">The cover animation the controller uses.</param>
    /// <param name="sortingOrder">The canvas's sorting order; keep it above every other canvas.</param>
    /// <returns>The controller; its <see cref="SceneFaderContoller.androidFader"/> is the chosen animation.</returns>
    public static SceneFaderContoller Build(FaderKind kind = DefaultKind, int sortingOrder = SortingOrder)
    {
        if (!Enum.IsDefined(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown fader kind.");
        using var scope = EngineRuntime.Current.BeginConstruction();
        var root = new SceneObject("SceneFader");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, CanvasHeight);
        scaler.MatchWidthOrHeight = 1f;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        var controller = root.AddComponent<SceneFaderContoller>();
        var parent = canvas.RectTransform.Transform;

        // Transparent, but a raycast target: while the group blocks, no press gets past the fader.
        var blocker = AddImage(parent, "InputBlocker", Color.Clear);
        blocker.RaycastTarget = true;

        var animations = new BaseSceneFaderAnimation[]
        {
            BuildBlackScreen(parent),
            BuildCircles(parent),
            BuildClouds(parent),
            BuildLogos(parent),
            BuildRandomSquares(parent),
            BuildUpToDown(parent),
            BuildWaves(parent),
            BuildWaveSquares(parent),
        };
        var chosen = animations[(int)kind];
        foreach (var animation in animations)
            animation.SceneObject.SetActive(ReferenceEquals(animation, chosen));
        controller.androidFader = chosen;
        return controller;
    }

    /// <summary>A full-screen child widget holding one animation.</summary>
    private static RectTransform AddLayer(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.StretchToParent();
        return rect;
    }

    private static Image AddImage(Transform parent, string name, Color color, Sprite? sprite = null, bool stretch = true)
    {
        var rect = RectTransform.Create(name, parent);
        if (stretch)
            rect.StretchToParent();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A widget anchored at one point of its parent (fractions), with a pivot and a size.</summary>
    private static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position = default)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Text AddLabel(Transform parent, string value, float size, Color color, Vector2 box, Vector2 position = default, BoxAlignment alignment = BoxAlignment.MiddleCenter)
    {
        var rect = Place(RectTransform.Create("Label", parent), new Vector2(0.5f), new Vector2(0.5f), box, position);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A full-screen canvas group holding a centred loading label, hidden.</summary>
    private static CanvasGroup AddLoadingText(Transform parent, Color color)
    {
        var rect = AddLayer(parent, "LoadingText");
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        Kit.UiFactory.Translate(AddLabel(rect.Transform, string.Empty, 84f, color, new Vector2(900f, 140f)), ScreenTexts.Loading);
        return group;
    }
}
