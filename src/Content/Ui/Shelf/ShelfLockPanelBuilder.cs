/*
 * Lays out the panel that covers an unopened shelf page, and the pill button that offers a
 * rewarded video. The panel's method places its widgets, gets its button from VideoButton, then
 * hands the parts to a BlockShelvePage component, which it returns. ShelfUiBuilder also calls
 * VideoButton for the special model's card. Nothing is kept between calls, so each call makes a
 * new set of objects under the parent it is given.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using static Content.Ui.Shelf.ShelfPalette;

namespace Content.Ui.Shelf;

/// <summary>Builds the lock panel of unopened shelf pages and the rewarded-video buttons of the shelf.</summary>
internal static class ShelfLockPanelBuilder
{
    public static BlockShelvePage Build(Transform parent, Vector2 pageSize)
    {
        var rect = Widgets.Place("LockPanel", parent, new Vector2(0.5f), pageSize, new Vector2(0f, -40f));
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        var background = Widgets.Image(Widgets.Stretch("Background", rect.Transform), Shade, ShelfSprites.Panel);
        // Makes the backdrop a hit target, so touches can land on it and not on the page it
        // covers.
        background.RaycastTarget = true;

        var icon = Widgets.Place("Icon", rect.Transform, new Vector2(0.5f), new Vector2(260f), new Vector2(0f, 250f));
        Widgets.Image(icon, Gold, ShelfSprites.Padlock);
        var heading = Widgets.Place("Heading", rect.Transform, new Vector2(0.5f), new Vector2(800f, 110f), new Vector2(0f, 40f));
        Widgets.TranslatedLabel(heading, ScreenTexts.ShelfLockedTitle, 76f, White);
        var hint = Widgets.Place("Hint", rect.Transform, new Vector2(0.5f), new Vector2(800f, 90f), new Vector2(0f, -60f));
        Widgets.TranslatedLabel(hint, ScreenTexts.ShelfLockedHint, 46f, Color.FromHex("#C9D3EA"), bold: false);
        var count = Widgets.Place("Count", rect.Transform, new Vector2(0.5f), new Vector2(300f, 100f), new Vector2(0f, -170f));
        var countText = Widgets.Label(count, "0/3", 70f, Gold);
        var button = VideoButton(rect.Transform, new Vector2(0.5f), new Vector2(0f, -320f), ScreenTexts.Watch);

        var panel = rect.SceneObject.AddComponent<BlockShelvePage>();
        panel.canvas = canvas;
        panel.background = background;
        // The video button is left out of this list and handed over on its own below.
        panel.elements.AddRange([icon.Transform, heading.Transform, hint.Transform, count.Transform]);
        panel.rvSawStatus = countText;
        panel.rvButton = button;
        return panel;
    }

    /// <summary>A rewarded-video button: a pill with a play sign and a translated label in capitals, and a no-connection mark.</summary>
    public static RevardedButton VideoButton(Transform parent, Vector2 anchor, Vector2 position, string labelKey)
    {
        var root = Widgets.Place("VideoButton", parent, anchor, new Vector2(280f, 100f), position);
        // The RevardedButton component goes on the root and the visible parts go under this child,
        // so the child can be hidden while the component's own object stays active.
        var content = Widgets.Stretch("Content", root.Transform);
        var button = Widgets.Button(content, string.Empty, 0f, Video, White);
        var icon = Widgets.Place("Icon", content.Transform, new Vector2(0f, 0.5f), new Vector2(56f), new Vector2(58f, 0f));
        Widgets.Image(icon, White, ShelfSprites.Play);
        // Shifted 30 units right to leave the left end to the play sign: on the 280-unit pill the
        // label box runs from 80 to 260.
        var text = Widgets.Place("Label", content.Transform, new Vector2(0.5f), new Vector2(180f, 90f), new Vector2(30f, 0f));
        Widgets.TranslatedLabel(text, labelKey, 42f, White, caseFormat: Pellium.Utility.TextCaseFormat.UpperCase);
        var offline = Widgets.Place("Offline", content.Transform, new Vector2(1f, 1f), new Vector2(56f), new Vector2(-10f, -10f));
        Widgets.Image(offline, Color.FromHex("#E84A5F"), ShelfSprites.Circle);
        Widgets.Label(Widgets.Stretch("Mark", offline.Transform), "!", 40f, White);
        // Starts hidden; the component gets its transform below and can show it.
        offline.SceneObject.SetActive(false);
        var rewarded = root.SceneObject.AddComponent<RevardedButton>();
        rewarded.content = content.Transform;
        rewarded.button = button;
        rewarded.internetConnectionStatusIcon = offline.Transform;
        return rewarded;
    }
}
