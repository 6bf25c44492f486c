/*
 * Builds the part of the HUD shown on sorting levels: progress bar, restart button and a bottom
 * bar with three boosters. BuildLevelGroup lays out the group and calls PricedBooster for the two
 * boosters bought with coins and SortAllBooster for the one offered for a video. Each of these
 * draws the button first and then puts the behaviour component on the outer holder, passing it the
 * widgets it has to change, so a widget must exist before it is wired.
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
    /// <summary>
    /// Shared by the bar's height, the holders and the button faces, so they change together. At
    /// 262 wide and 310 apart, neighbouring boosters have a gap of 48 units.
    /// </summary>
    private static readonly Vector2 BoosterSize = new(262f, 300f);

    // Sorting levels: the progress bar, the restart button and the three boosters along the bottom.
    private static void BuildLevelGroup(Transform group, MenuUI menu)
    {
        var progress = group.SceneObject.AddComponent<LevelProgressUI>();
        progress.fillImage = ProgressBar(group, new Vector2(0f, -182f));
        // The menu's levelUI must be set before this runs; the mark only silences the compiler's
        // null warning.
        RestartButton(group, menu.levelUI!);

        var bar = Rect(group, "Boosters", Bottom, new Vector2(1000f, BoosterSize.Y), new Vector2(0f, 64f));
        // Lifted over a banner, the boosters would cover the boxes' lower edge: they shrink a little instead.
        bar.SceneObject.AddComponent<BannerClearance>().scaleWhileUp = 0.75f;
        PricedBooster(bar.Transform, "HintBooster", BoosterType.Hint, HintPrice, UiColors.Blue, UiIcons.Bulb, ScreenTexts.Hint, new Vector2(-310f, 0f));
        PricedBooster(bar.Transform, "FillBoxBooster", BoosterType.FillBox, FillBoxPrice, UiColors.Orange, UiIcons.FillCrate, ScreenTexts.FillBox, new Vector2(0f, 0f));
        SortAllBooster(bar.Transform, new Vector2(310f, 0f));
    }

    /// <summary>
    /// The price is used three times: on the label, in the booster and in its tutorial. All come
    /// from the one parameter, so what the player reads and what the components work with cannot
    /// differ.
    /// </summary>
    private static void PricedBooster(Transform parent, string name, BoosterType type, int price, Color color, Sprite icon, string captionKey, Vector2 position)
    {
        var holder = Rect(parent, name, Bottom, BoosterSize, position);
        var face = Button(holder.Transform, "Button", color, BoosterSize, Center);
        Icon(face.Face.Transform, "Icon", icon, 150f, Center, new Vector2(0f, 52f));
        Caption(face.Face.Transform, captionKey, 40f, new Vector2(0f, 104f), 248f);

        // The tag's centre is 18 units below the face's lower edge, so with a height of 74 it
        // hangs 55 units out of the button.
        var tag = Picture(face.Face.Transform, "PriceTag", UiSprites.Pill, UiColors.PanelDark.WithAlpha(0.9f), new Vector2(196f, 74f), Bottom, new Vector2(0f, -18f), Center);
        Icon(tag.Transform, "Coin", UiIcons.Coin, 70f, Left, new Vector2(34f, 2f));
        var cost = Label(tag.Transform, "Price", NumberText.Of(price), 48f, Color.White, new Vector2(110f, 64f), Right, new Vector2(-18f, 0f), BoxAlignment.MiddleCenter);

        var booster = holder.SceneObject.AddComponent<BoosterButton>();
        booster.boosterTypeToActive = type;
        booster.price = price;
        booster.button = face.Button;
        booster.costText = cost;
        // The active colour repeats the one the face was built with, so a booster that turns grey
        // can return to its own colour.
        booster.onActiveColor = color;
        booster.onInactiveImageColor = UiColors.Grey;
        booster.onInactiveColor = Color.White;
        booster.onInactiveColorText = Color.FromHex("#FFB3BF");
        booster.onNoMoney = UiEffects.Puff(holder.Transform, "NoMoney", Center, new Vector2(0f, 30f));

        // The pivot is the fingertip, so the tip stays on its spot on the button while the pulse
        // scales the hand. Being a child of the holder and made after the button, the hand draws
        // over it.
        var hand = Picture(holder.Transform, "TutorialHand", UiIcons.Hand, Color.White, new Vector2(128f, 160f), Center, new Vector2(40f, -60f), UiIcons.HandFingertip);
        var pulse = hand.SceneObject.AddComponent<ButtonPulseEffect>();
        pulse.endScale = 1.15f;
        pulse.delay = 0.4f;
        var tutorial = holder.SceneObject.AddComponent<ButtonTutorial>();
        tutorial.tutorialObject = hand.Transform;
        tutorial.button = face.Button;
        tutorial.price = price;
        tutorial.boosterTypeToActive = type;
        tutorial.tutorialObjectPulseEffect = pulse;
        // Only the hand is switched off. The tutorial component is on the holder, which stays
        // active, so it can still bring the hand up.
        hand.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Has an extra Content layer between holder and button, so the whole booster can be scaled
    /// while the holder, which carries the component, keeps its size and place.
    /// </summary>
    private static void SortAllBooster(Transform parent, Vector2 position)
    {
        var holder = Rect(parent, "SortAllBooster", Bottom, BoosterSize, position);
        var content = Rect(holder.Transform, "Content", Center, BoosterSize);
        var face = Button(content.Transform, "Button", UiColors.Purple, BoosterSize, Center);
        Icon(face.Face.Transform, "Icon", UiIcons.Wand, 150f, Center, new Vector2(0f, 52f));
        Caption(face.Face.Transform, ScreenTexts.SortAll, 40f, new Vector2(0f, 104f), 248f);
        var tag = Picture(face.Face.Transform, "VideoTag", UiSprites.Pill, UiColors.Green, new Vector2(196f, 74f), Bottom, new Vector2(0f, -18f), Center);
        Icon(tag.Transform, "Video", UiIcons.Video, 62f, Left, new Vector2(38f, 0f));
        TranslatedLabel(tag.Transform, "Free", ScreenTexts.Free, 40f, Color.White, new Vector2(110f, 60f), Right, new Vector2(-16f, 0f), caseFormat: Pellium.Utility.TextCaseFormat.UpperCase);
        var offline = Icon(face.Face.Transform, "NoConnection", UiIcons.NoConnection, 80f, TopLeft, new Vector2(20f, -20f));
        // Hidden at first; the component gets its transform below to show the connection state.
        offline.SceneObject.SetActive(false);

        var button = holder.SceneObject.AddComponent<SortAllButton>();
        button.content = content.Transform;
        button.button = face.Button;
        button.internetConnectionStatusIcon = offline.Transform;
        // Starts at scale zero, so the booster is invisible until its component scales the content
        // up. The object stays active all the while.
        content.Transform.LocalScale = Vector3.Zero;
    }
}
