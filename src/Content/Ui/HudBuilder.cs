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
/// Builds the in-level HUD: the top bar (settings, level and progress, restart), one group of widgets
/// per level type (the boosters of sorting levels; the next-level, shelf and build-all buttons of the
/// building scene; the build button of the shelf) and the screen-edge markers, all driven by <see cref="MenuUI"/>.
/// </summary>
internal static partial class HudBuilder
{
    /// <summary>Coins one hint costs.</summary>
    public const int HintPrice = 10;

    /// <summary>Coins one box fill costs.</summary>
    public const int FillBoxPrice = 25;

    /// <summary>Canvas units above the top edge where flying models and pieces leave and arrive.</summary>
    public const float UpperMarkerLift = 120f;

    public static MenuUI Build(WinUI winUI, CoinsUI coinsUI)
    {
        var canvas = ScreenCanvas.Create("HUDCanvas", ScreenCanvas.Hud);
        var root = Stretch(canvas.RectTransform.Transform, "HUD");
        root.SceneObject.AddComponent<BannerClearance>().insetBottom = true;
        var menu = canvas.SceneObject.AddComponent<MenuUI>();
        menu.uiHolder = root.SceneObject;
        menu.winUI = winUI;
        // Under the darkened win screen the HUD can be neither seen well nor pressed; it is not drawn meanwhile.
        canvas.SceneObject.AddComponent<HideWhileScreenShown>().screen = winUI;
        menu.coinsUI = coinsUI;

        var top = Stretch(root.Transform, "TopBar");
        menu.levelUI = BuildLevelLabel(top.Transform, menu);
        Settings = BuildSettingsButton(top.Transform);

        var level = Stretch(root.Transform, "LevelGroup");
        var meta = Stretch(root.Transform, "MetaGroup");
        var shelve = Stretch(root.Transform, "ShelveGroup");
        BuildLevelGroup(level.Transform, menu);
        BuildMetaGroup(meta.Transform, menu);
        BuildShelveGroup(shelve.Transform, menu);
        menu.uiPerLevelType.Add(new MenuUI.UIPerLevelType { UILevelType = LevelType.Level, UIHolder = level.Transform });
        menu.uiPerLevelType.Add(new MenuUI.UIPerLevelType { UILevelType = LevelType.SpecialBuildLevel, UIHolder = level.Transform });
        menu.uiPerLevelType.Add(new MenuUI.UIPerLevelType { UILevelType = LevelType.Meta, UIHolder = meta.Transform });
        menu.uiPerLevelType.Add(new MenuUI.UIPerLevelType { UILevelType = LevelType.Shelve, UIHolder = shelve.Transform });
        menu.OnValidate();
        // Nothing shows before the first level starts loading.
        foreach (var group in new[] { level, meta, shelve })
            group.Transform.LocalScale = Vector3.Zero;

        // Finished models leave and new pieces arrive above the top edge; holders slide in at the right edge.
        menu.upperScreenPoint = Rect(root.Transform, "UpperScreenPoint", Top, new Vector2(10f), new Vector2(0f, UpperMarkerLift), Center);
        menu.leftScreenPoint = Rect(root.Transform, "LeftScreenPoint", Left, new Vector2(10f), default, Center);
        menu.rightScreenPoint = Rect(root.Transform, "RightScreenPoint", Right, new Vector2(10f), default, Center);
        menu.noaVailableVideoParticle = UiEffects.Puff(root.Transform, "NoVideoAvailable", Bottom, new Vector2(300f, 200f));
        return menu;
    }

    /// <summary>The settings button of the top bar, handed to the settings screen.</summary>
    public static Button? Settings { get; private set; }

    private static Button BuildSettingsButton(Transform parent)
    {
        var gear = Button(parent, "SettingsButton", UiColors.Purple, new Vector2(132f, 144f), TopLeft, new Vector2(36f, -40f), round: true);
        Icon(gear.Face.Transform, "Gear", UiIcons.Gear, 84f, Center, new Vector2(0f, 6f));
        return gear.Button;
    }

    // The level label with its progress bar and, on sorting levels, the restart button.
    private static LevelUI BuildLevelLabel(Transform parent, MenuUI menu)
    {
        var holder = Rect(parent, "Level", Top, new Vector2(360f, 118f), new Vector2(0f, -48f));
        Fill(holder.Transform, "Plate", UiSprites.Pill, UiColors.PanelDark.WithAlpha(0.72f));
        var levelUI = holder.SceneObject.AddComponent<LevelUI>();
        levelUI.levelText = TranslatedLabel(holder.Transform, "LevelText", ScreenTexts.Level, 60f, Color.White, new Vector2(320f, 96f), Center, parameters: "1");
        menu.inactiveForSpecialLevel = holder.Transform;
        return levelUI;
    }

    private static Image ProgressBar(Transform parent, Vector2 position)
    {
        var back = Picture(parent, "ProgressBar", UiSprites.Pill, UiColors.PanelDark.WithAlpha(0.55f), new Vector2(340f, 36f), Top, position);
        var fill = Picture(back.Transform, "Fill", UiSprites.BarFill, UiColors.Green, new Vector2(326f, 22f), Center);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        fill.PreserveAspect = false;
        return fill;
    }

    private static PressButton RestartButton(Transform parent, LevelUI levelUI)
    {
        var restart = Button(parent, "RestartButton", UiColors.Blue, new Vector2(120f, 130f), TopLeft, new Vector2(42f, -206f), round: true);
        Icon(restart.Face.Transform, "Restart", UiIcons.Restart, 76f, Center, new Vector2(0f, 6f));
        levelUI.restartButton = restart.Button;
        return restart;
    }

    /// <summary>A label under a button's icon.</summary>
    private static Text Caption(Transform face, string key, float size, Vector2 position, float width) =>
        TranslatedShadowedLabel(face, "Caption", key, size, Color.White, new Vector2(width, size * 1.3f), Bottom, position, pivot: Center);
}
