/*
 * Builds the widgets of the building scene and of the shelf into the group rectangles passed in by
 * Build, and stores their parts in fields of MenuUI. The two wide bottom buttons share WideButton,
 * while SideButton lays out the shelf button. The counter and the four buttons start hidden, by
 * zero scale or an inactive object, so they need revealing after the group itself is shown. Build
 * runs both group methods before menu.OnValidate, so these fields are set by then.
 */
using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using static Content.Ui.Kit.UiFactory;

namespace Content.Ui;

internal static partial class HudBuilder
{
    private static readonly Vector2 SideButtonSize = new(196f, 214f);

    // The building scene: the built-blocks counter, the next-level button, the shelf and build-all buttons.
    private static void BuildMetaGroup(Transform group, MenuUI menu)
    {
        // Top serves as anchor and pivot, so the upper edge lies 186 units below the group's top;
        // the level plate ends at 48 + 118 = 166, leaving a gap of 20.
        var counterHolder = Rect(group, "BuildPiecesCounter", Top, new Vector2(320f, 100f), new Vector2(0f, -186f));
        var counterContent = Rect(counterHolder.Transform, "Content", Center, new Vector2(320f, 100f));
        Fill(counterContent.Transform, "Plate", UiSprites.Pill, UiColors.PanelDark.WithAlpha(0.72f));
        Icon(counterContent.Transform, "Block", UiIcons.Block, 96f, Left, new Vector2(40f, 2f));
        var counter = counterHolder.SceneObject.AddComponent<BuildPiecesCounter>();
        counter.content = counterContent.Transform;
        counter.itemsCount = Label(counterContent.Transform, "Count", "0/0", 54f, Color.White, new Vector2(200f, 80f), Right, new Vector2(-24f, 0f));
        // Zero scale hides plate, icon and count together while the holder, which carries the
        // counter component, stays active.
        counterContent.Transform.LocalScale = Vector3.Zero;
        menu.buildPiecesCounter = counter;

        var next = WideButton(group, "StartLevelButton", UiColors.Green, ScreenTexts.NextLevel, UiIcons.Play);
        menu.startLevelButton = next.Button;
        // The Button component sits on the face, so an inactive face neither shows nor takes
        // clicks, while the root keeps its place.
        next.Face.SceneObject.SetActive(false);

        var shelf = SideButton(group, "ShelveButton", UiColors.Blue, UiIcons.Shelf, ScreenTexts.Shelf, BottomLeft, new Vector2(36f, 70f));
        var load = shelf.Root.SceneObject.AddComponent<LoadLevelButton>();
        load.levelType = LevelType.Shelve;
        load.activeButton = shelf.Button;
        menu.shelveButton = load;
        // Unlike the wide buttons, this one is switched off at its root, which also deactivates
        // the LoadLevelButton added there.
        shelf.Root.SceneObject.SetActive(false);

        var buildAllHolder = Rect(group, "BuildAllButton", BottomRight, SideButtonSize, new Vector2(-36f, 70f));
        var buildAllContent = Rect(buildAllHolder.Transform, "Content", Center, SideButtonSize);
        var buildAll = Button(buildAllContent.Transform, "Button", UiColors.Orange, SideButtonSize, Center);
        Icon(buildAll.Face.Transform, "Hammer", UiIcons.Hammer, 110f, Center, new Vector2(0f, 30f));
        Caption(buildAll.Face.Transform, ScreenTexts.BuildAll, 38f, new Vector2(0f, 52f), 190f);
        var simple = buildAllHolder.SceneObject.AddComponent<BuildAllSimpleButton>();
        simple.content = buildAllContent.Transform;
        simple.button = buildAll.Button;
        buildAllContent.Transform.LocalScale = Vector3.Zero;
        menu.buildAllButton = simple;
    }

    // The shelf: the button back to building.
    private static void BuildShelveGroup(Transform group, MenuUI menu)
    {
        var build = WideButton(group, "StartBuildButton", UiColors.Orange, ScreenTexts.Build, UiIcons.Hammer, lower: true);
        menu.startBuildButton = build.Button;
        build.Face.SceneObject.SetActive(false);
    }

    // Low on the shelf, below the frame of its pages.
    private static PressButton WideButton(Transform parent, string name, Color color, string key, Sprite icon, bool lower = false)
    {
        var button = Button(parent, name, color, lower ? new Vector2(500f, 186f) : new Vector2(540f, 204f), Bottom, new Vector2(0f, lower ? 40f : 72f));
        // Label and icon must not meet on the narrower face either: at width 500 the label box
        // ends at 250 - 46 + 175 = 379 and the icon starts at 430 - 46 = 384.
        TranslatedShadowedLabel(button.Face.Transform, "Label", key, 66f, Color.White, new Vector2(350f, 110f), Center, new Vector2(-46f, 10f));
        Icon(button.Face.Transform, "Icon", icon, 92f, Right, new Vector2(-70f, 10f));
        return button;
    }

    private static PressButton SideButton(Transform parent, string name, Color color, Sprite icon, string key, Vector2 anchor, Vector2 position)
    {
        var button = Button(parent, name, color, SideButtonSize, anchor, position);
        Icon(button.Face.Transform, "Icon", icon, 110f, Center, new Vector2(0f, 30f));
        Caption(button.Face.Transform, key, 38f, new Vector2(0f, 52f), 190f);
        return button;
    }
}
