using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Quillop.UI;
using static Content.Ui.Kit.UiFactory;
using Image = Engine.Widgets.Image;

namespace Content.Ui;

/// <summary>
/// Builds the game tutorial on its own canvas: the hand that drags an item into its box, the box-row
/// swipe, the hold on a piece holder and the tap on the shelf's build button, each with a short line of text.
/// </summary>
internal static class TutorialBuilder
{
    private static readonly Vector2 HandSize = new(150f, 188f);

    public static TutorialController Build()
    {
        var canvas = ScreenCanvas.Create("TutorialCanvas", ScreenCanvas.Tutorial);
        var tutorial = canvas.SceneObject.AddComponent<TutorialController>();
        var root = canvas.RectTransform.Transform;

        var drag = Layer(root, "DragItemHint", ScreenTexts.TutorialDrag);
        var hold = drag.SceneObject.AddComponent<Tutorial_HoldToMove>();
        hold.hand = Hand(drag.Transform).RectTransform;
        hold.moveTime = 0.9f;
        hold.pressTime = 0.22f;
        hold.interval = 0.5f;
        tutorial.clickAndGetItem = hold;

        var swipe = Layer(root, "SwipeBoxesHint", ScreenTexts.TutorialSwipe);
        var swipeHint = swipe.SceneObject.AddComponent<Tutorial_Swipe>();
        // A wide box lets the moving pivot carry the hand well to each side.
        var swipeHand = Picture(swipe.Transform, "Hand", UiIcons.Hand, Color.White, new Vector2(520f, HandSize.Y), Bottom, new Vector2(0f, 420f), Center);
        swipeHint.hand = swipeHand;
        swipeHint.moveTime = 1.6f;
        tutorial.swipeToScrolleBoxes = swipeHint;

        tutorial.tapAndHold = Tap(root, "HoldHolderHint", ScreenTexts.TutorialHold, Top, new Vector2(0f, -300f));
        // On the shelf the line goes just above the button, clear of the pages' title.
        tutorial.tapToGoBuild = Tap(root, "TapBuildHint", ScreenTexts.TutorialTapBuild, Bottom, new Vector2(0f, 300f));

        foreach (var hint in new Component[] { hold, swipeHint, tutorial.tapAndHold, tutorial.tapToGoBuild })
            hint.SceneObject.SetActive(false);
        return tutorial;
    }

    private static Tutorial_TapToPlay Tap(Transform root, string name, string key, Vector2 bubbleAnchor, Vector2 bubblePosition)
    {
        var layer = Layer(root, name, key, bubbleAnchor, bubblePosition);
        var tap = layer.SceneObject.AddComponent<Tutorial_TapToPlay>();
        tap.circle = Picture(layer.Transform, "Circle", UiSprites.Ring, Color.White, new Vector2(170f), Center, default, Center);
        tap.hand = Hand(layer.Transform).RectTransform;
        tap.moveTime = 0.25f;
        tap.delayTime = 0.6f;
        tap.interval = 0.6f;
        return tap;
    }

    // A full-screen layer that shows with its hint, with the hint's line of text near the top.
    private static RectTransform Layer(Transform root, string name, string key) => Layer(root, name, key, Top, new Vector2(0f, -300f));

    private static RectTransform Layer(Transform root, string name, string key, Vector2 bubbleAnchor, Vector2 bubblePosition)
    {
        var layer = Stretch(root, name);
        var bubble = Rect(layer.Transform, "Bubble", bubbleAnchor, new Vector2(840f, 120f), bubblePosition);
        Fill(bubble.Transform, "Plate", UiSprites.Pill, UiColors.Cream.WithAlpha(0.96f)).PreserveAspect = false;
        TranslatedLabel(bubble.Transform, "Text", key, 54f, UiColors.Ink, new Vector2(780f, 100f), Center);
        return layer;
    }

    private static Image Hand(Transform parent) =>
        Picture(parent, "Hand", UiIcons.Hand, Color.White, HandSize, Center, default, UiIcons.HandFingertip);
}
