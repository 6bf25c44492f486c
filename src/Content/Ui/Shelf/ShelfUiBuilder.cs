/*
 * Creates the whole shelf screen in code and returns its ShelveManager with the parts wired in.
 * Build makes the canvas, the swipe area and the controllers first, then fills each page with
 * cards from BuildingCatalogue.Settings, links the standard cards, and adds the lock panel, the
 * arrows and the studio. Cards show textures from ModelPictures straight away, and the
 * ModelPictureStudio set up at the end draws into those same textures later. The components get
 * their references by plain field assignment, so a new widget does nothing until it is handed to
 * the component that drives it.
 */
using System.Numerics;
using Content.Buildings;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using static Content.Ui.Shelf.ShelfPalette;
using Image = Engine.Widgets.Image;

namespace Content.Ui.Shelf;

/// <summary>
/// Builds the shelf screen: pages of a wooden bookcase with two models each, one card per catalogue model
/// (picture, silhouette cover, lock, level label, build button), the special model's video card, the lock
/// panel over unopened pages, the page buttons and the picture studio.
/// </summary>
/// <remarks>
/// Pages are screen widgets of an overlay canvas that matches the reference height; a page's content is
/// moved in screen pixels by the page controller. Cards follow the catalogue order, two per page.
/// </remarks>
public static class ShelfUiBuilder
{
    public const int SortingOrder = 40;
    /// <summary>
    /// Build knows two card heights and BuildPage lays two boards, so raising this number alone
    /// would put a third card on top of the second.
    /// </summary>
    public const int CardsPerPage = 2;
    /// <summary>
    /// Also the size of the lock panel, so that it covers a centred page exactly.
    /// </summary>
    public static readonly Vector2 PageSize = new(940f, 1280f);
    public static readonly Vector2 CardSize = new(780f, 520f);

    /// <summary>The canvas size the shelf is laid out for; the canvas matches its height to the screen's.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Saved level after which each standard model's card opens without the chain: the last level of the model before it.</summary>
    public const int LevelsPerModel = 5;

    /// <summary>
    /// Makes a new screen on each call and returns the manager on its root object. The studio's
    /// objects are made outside that root, so they are not among its children.
    /// </summary>
    public static ShelveManager Build()
    {
        var root = new SceneObject("ShelfUI");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        // At 1 only the height sets the scale: a screen 2400 pixels high gives 1.25, and the
        // 84-unit title is drawn at 105 pixels. ShelfPreparation works out its font sizes by the
        // same ratio, so the two must change together.
        scaler.MatchWidthOrHeight = 1f;
        var t = canvas.RectTransform.Transform;

        var title = Widgets.Place("Title", t, new Vector2(0.5f, 1f), new Vector2(900f, 120f), new Vector2(0f, -250f));
        Widgets.TranslatedLabel(title, ScreenTexts.ShelfTitle, 84f, Ink);

        var area = Widgets.Stretch("PageArea", t);
        // Invisible, but a hit target: it gives the swipe component on the same object a surface
        // to be touched where no card lies.
        var swipeTarget = Widgets.Image(area, Color.Clear);
        swipeTarget.RaycastTarget = true;
        var pagesObject = area.SceneObject;
        var controller = pagesObject.AddComponent<ShelvePageController>();
        controller.movePageEase = Engine.Tweens.Easing.EaseKind.OutCubic;
        var swipe = pagesObject.AddComponent<ShelvePageSwipe>();
        swipe.pageController = controller;

        var manager = root.AddComponent<ShelveManager>();
        manager.shelvePageController = controller;
        manager.particlePool = BuildingEffects.CardSparkle;

        var settings = BuildingCatalogue.Settings;
        // Rounds up, so five models need three pages and an empty catalogue gives none.
        var pageCount = (settings.Count + CardsPerPage - 1) / CardsPerPage;
        var cards = new List<OpenItem>();
        for (var p = 0; p < pageCount; p++)
        {
            var page = BuildPage(area.Transform, p);
            controller.shelvePages.Add(page);
            for (var slot = 0; slot < CardsPerPage; slot++)
            {
                var id = p * CardsPerPage + slot;
                var shelfY = slot == 0 ? 300f : -330f;
                // Happens only in the second slot of the last page, when the number of models is
                // odd; a note fills the gap.
                if (id >= settings.Count)
                {
                    ShelfNote(page.content, shelfY);
                    continue;
                }

                var card = BuildCard(page.content, settings[id], shelfY);
                cards.Add(card);
                // The record goes into both the page's list and the manager's, so it gets its card
                // and is validated before either add.
                var record = new BuildingRenderData { OpenItem = card };
                record.Validate();
                page.buildingRenderData.Add(record);
                manager.buildingRenderData.Add(record);
                if (settings[id].BuildingType == BuildingType.SpecialRv)
                    manager.modelActivators.Add(BuildSpecial(card, settings[id]));
            }
        }

        // The standard cards unlock one another in build order.
        var standard = cards.Where(c => c.buildingModelSettings.BuildingType == BuildingType.Standard).ToList();
        // Special cards were filtered out, so a standard card before a special one links to the
        // next standard card after it. The last card gets no next one, and a list of one or none
        // gets no links.
        for (var i = 0; i + 1 < standard.Count; i++)
            standard[i].nextOpenItem = standard[i + 1];

        // One panel serves all the pages: it is a child of the page area, not of a page, and sits
        // where a centred page does.
        manager.blockShelvePage = ShelfLockPanelBuilder.Build(area.Transform, PageSize);
        manager.back = ArrowButton(t, "Back", new Vector2(0f, 0.5f), new Vector2(90f, -40f), 180f);
        manager.next = ArrowButton(t, "Next", new Vector2(1f, 0.5f), new Vector2(-90f, -40f), 0f);
        BuildStudio();
        return manager;
    }

    /// <summary>
    /// The index only names the page, counting from 1. At rest the page's left edge is 2000 - 470 =
    /// 1530 units from the centre, well outside the 540 units of half the reference width.
    /// </summary>
    private static ShelvePage BuildPage(Transform parent, int index)
    {
        var content = Widgets.Place($"Page {index + 1}", parent, new Vector2(0.5f), PageSize, new Vector2(0f, -40f));
        // Resting place off the right edge; the controller puts the shown page at the centre.
        content.AnchoredPosition = new Vector2(2000f, -40f);
        var page = content.SceneObject.AddComponent<ShelvePage>();
        page.content = content.Transform;
        Widgets.Image(content, Wood, ShelfSprites.Panel);
        var back = Widgets.Stretch("Back", content.Transform);
        back.OffsetMin = new Vector2(34f, 34f);
        back.OffsetMax = new Vector2(-34f, -34f);
        Widgets.Image(back, WoodBack, ShelfSprites.Panel);
        // The boards are 46 high, so their tops are at 43 and -587. Cards 520 high, centred at 300
        // and -330 in Build, end at 40 and -590, so they seem to stand on the wood. Change these
        // heights together.
        foreach (var y in new[] { 20f, -610f })
        {
            var board = Widgets.Place("Board", content.Transform, new Vector2(0.5f), new Vector2(PageSize.X - 40f, 46f), new Vector2(0f, y));
            Widgets.Image(board, WoodDark, ShelfSprites.Pill);
        }

        return page;
    }

    /// <summary>
    /// Stacks the card from back to front: edge, face, picture, silhouette, name, lock. The level
    /// and the build button are set up for standard models only; the special model gets its own
    /// buttons from BuildSpecial.
    /// </summary>
    private static OpenItem BuildCard(Transform page, BuildingModelSettings settings, float y)
    {
        var rect = Widgets.Place(settings.name, page, new Vector2(0.5f), CardSize, new Vector2(0f, y));
        Widgets.Image(rect, CardEdge, ShelfSprites.Panel);
        var face = Widgets.Stretch("Face", rect.Transform);
        // The inset is 12 units at the bottom and 8 elsewhere, which leaves a thicker lower edge.
        face.OffsetMin = new Vector2(8f, 12f);
        face.OffsetMax = new Vector2(-8f, -8f);
        Widgets.Image(face, Card, ShelfSprites.Panel);

        // Looked up by the settings' ID, while the studio fills pictures by their index in
        // BuildingCatalogue.Looks. The two must agree, or a card shows another model.
        var texture = ModelPictures.For(settings.ID);
        // The same size as the texture in ModelPictures, so the picture is not stretched.
        var pictureRect = Widgets.Place("Picture", rect.Transform, new Vector2(0.5f), new Vector2(560f, 420f), new Vector2(0f, -10f));
        var picture = pictureRect.SceneObject.AddComponent<RawImage>();
        picture.Texture = texture;
        picture.RaycastTarget = false;
        // Must keep the picture's size and place, or the silhouette would not lie over the model.
        var coverRect = Widgets.Place("Cover", rect.Transform, new Vector2(0.5f), new Vector2(560f, 420f), new Vector2(0f, -10f));
        var cover = Widgets.Image(coverRect, Silhouette, new Sprite(texture));
        cover.Type = ImageType.Filled;
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = 1;
        // At 1 the silhouette covers the whole picture; a lower amount bares part of the picture
        // behind it.
        cover.FillAmount = 1f;

        var name = Widgets.Place("Name", rect.Transform, new Vector2(0.5f, 1f), new Vector2(560f, 70f), new Vector2(0f, -56f));
        Widgets.TranslatedLabel(name, ScreenTexts.ModelName(BuildingCatalogue.Blueprints[settings.ID].Key), 46f, Ink);

        var lockRect = Widgets.Place("Lock", rect.Transform, new Vector2(0.5f), new Vector2(150f), new Vector2(0f, 60f));
        Widgets.Image(lockRect, Gold, ShelfSprites.Padlock);
        // A child of the lock, so hiding the lock hides the level too.
        var level = Widgets.Place("Level", lockRect.Transform, new Vector2(0.5f, 0f), new Vector2(220f, 70f), new Vector2(0f, -40f));
        var levelText = Widgets.TranslatedLabel(level, ScreenTexts.LevelShort, 50f, White);

        var card = rect.SceneObject.AddComponent<OpenItem>();
        card.buildingModelSettings = settings;
        card.activeItem = picture;
        card.inactiveItem = cover;
        card.lockImageTransform = lockRect.Transform;
        card.levelText = levelText;
        if (settings.BuildingType == BuildingType.Standard)
        {
            // Models 0, 1 and 2 get levels 0, 5 and 10. The ID counts here, not the place among
            // the standard cards, so a special model in between uses up a step as well.
            card.levelToGet = settings.ID * LevelsPerModel;
            LocalizedNumber.Show(levelText, "LVL {0}", card.levelToGet);
            var go = Widgets.Place("Build", rect.Transform, new Vector2(0.5f, 0f), new Vector2(280f, 100f), new Vector2(0f, 50f));
            card.goToNextLevelButton = Widgets.Button(go, ScreenTexts.Build, 46f, Go, White);
            card.visualGoNext = go.SceneObject;
        }
        else
        {
            // No build button is made here, so goToNextLevelButton and visualGoNext stay
            // unassigned on such a card.
            card.levelToGet = 0;
        }

        return card;
    }

    // The special model's card: a video button with its count, then a play button.
    private static SpecialModelActivator BuildSpecial(OpenItem card, BuildingModelSettings settings)
    {
        // Groups the special widgets under one object, so they can be shown or hidden together
        // without touching the rest of the card.
        var content = Widgets.Stretch("Special", card.Transform);
        var badge = Widgets.Place("Badge", content.Transform, new Vector2(0f, 1f), new Vector2(230f, 70f), new Vector2(150f, -50f));
        Widgets.Image(badge, Color.FromHex("#9C7CF4"), ShelfSprites.Pill);
        Widgets.TranslatedLabel(Widgets.Stretch("Label", badge.Transform), ScreenTexts.ShelfSpecialBadge, 38f, White, caseFormat: Pellium.Utility.TextCaseFormat.UpperCase);

        var video = ShelfLockPanelBuilder.VideoButton(content.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), ScreenTexts.Watch);
        var count = Widgets.Place("Count", content.Transform, new Vector2(1f, 0f), new Vector2(140f, 70f), new Vector2(-90f, 50f));
        var countText = Widgets.Label(count, "0/3", 46f, Ink);
        // Has the same place and size as the video button, so one can take over from the other;
        // the activator gets both.
        var start = Widgets.Place("Play", content.Transform, new Vector2(0.5f, 0f), new Vector2(280f, 100f), new Vector2(0f, 50f));
        var startButton = Widgets.Button(start, ScreenTexts.Play, 46f, Play, White);
        var signal = Widgets.Place("Signal", content.Transform, new Vector2(0f, 0f), new Vector2(60f), new Vector2(60f, 60f));
        var signalImage = Widgets.Image(signal, Gold, ShelfSprites.Padlock);

        // Sits on the card's own object, not on the content, so it stays active when the content
        // is hidden.
        var activator = card.SceneObject.AddComponent<SpecialModelActivator>();
        activator.buildingModelSettings = settings;
        activator.content = content.Transform;
        activator.revardedButton = video;
        activator.countRv = countText;
        activator.startBuildButton = startButton;
        activator.lockImage = signalImage;
        return activator;
    }

    /// <summary>
    /// Has no OpenItem and no record, so neither the page nor the manager lists it as a model. With
    /// y at -330 the note spans -530 to -330, above the lower board.
    /// </summary>
    private static void ShelfNote(Transform page, float y)
    {
        var note = Widgets.Place("More soon", page, new Vector2(0.5f), new Vector2(520f, 200f), new Vector2(0f, y - 100f));
        Widgets.Image(note, Card, ShelfSprites.Panel);
        Widgets.TranslatedLabel(Widgets.Stretch("Label", note.Transform), ScreenTexts.ShelfMoreSoon, 44f, Ink);
    }

    /// <summary>
    /// The arrow sprite points right, so a turn of 0 suits Next and 180 suits Back.
    /// </summary>
    private static Button ArrowButton(Transform parent, string name, Vector2 anchor, Vector2 position, float turn)
    {
        var rect = Widgets.Place(name, parent, anchor, new Vector2(120f), position);
        var image = Widgets.Image(rect, Color.FromHex("#FFFFFF").WithAlpha(0.92f), ShelfSprites.Circle);
        image.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var arrow = Widgets.Place("Arrow", rect.Transform, new Vector2(0.5f), new Vector2(70f));
        // Turns only the arrow; the button's own rectangle, which takes the touches, stays as
        // placed.
        arrow.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, turn);
        Widgets.Image(arrow, Ink, ShelfSprites.Arrow);
        return button;
    }

    /// <summary>
    /// The camera and the stage both start switched off; ModelPictureStudio switches them on only
    /// while a picture is drawn.
    /// </summary>
    private static void BuildStudio()
    {
        var studio = new SceneObject("PictureStudio");
        var cameraObject = new SceneObject("StudioCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        // Limits the size of a model. With a 30-degree view the studio puts the camera about 3.1
        // radii from the model's centre, so its far side can be 4.1 radii away, and a radius above
        // roughly 14.6 would be cut off.
        camera.FarClipPlane = 60f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // The clear background lets the card's face show around the model and gives the silhouette
        // its outline.
        camera.ClearColor = Color.Clear;
        camera.Depth = -10f;
        camera.Enabled = false;
        var stageObject = new SceneObject("Stage");
        stageObject.Transform.Position = ModelPictureStudio.StagePosition;
        var stage = stageObject.AddComponent<MeshRenderer>();
        stage.Material = BuildingMaterials.Built;
        stage.CastShadows = false;
        stageObject.SetActive(false);
        // The component starts drawing only if it finds both references in OnStart, so they must
        // be assigned before that runs.
        var component = studio.AddComponent<ModelPictureStudio>();
        component.studioCamera = camera;
        component.stage = stage;
    }
}
