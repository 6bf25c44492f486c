using System.Numerics;
using Content.Ui.Shelf;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Content.Buildings;

/// <summary>
/// Builds the HUD parts the building mode and the shelf rely on: the screen-edge markers flying objects aim
/// at, the per-level-type groups, and the built-pieces counter of the building level.
/// </summary>
/// <remarks>The canvas matches the reference height, like the fader's, and sits below it.</remarks>
internal static class BuildingHudBuilder
{
    public const int SortingOrder = 50;

    /// <summary>Canvas units above the top edge where flying models and pieces leave and arrive.</summary>
    public const float UpperMarkerLift = 120f;

    public static MenuUI Build()
    {
        var root = new SceneObject("MenuUI");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 1f;
        var menu = root.AddComponent<MenuUI>();
        var t = canvas.RectTransform.Transform;
        menu.upperScreenPoint = Widgets.Place("UpperScreenPoint", t, new Vector2(0.5f, 1f), new Vector2(10f), new Vector2(0f, UpperMarkerLift));
        menu.leftScreenPoint = Widgets.Place("LeftScreenPoint", t, new Vector2(0f, 0.5f), new Vector2(10f));
        menu.rightScreenPoint = Widgets.Place("RightScreenPoint", t, new Vector2(1f, 0.5f), new Vector2(10f));

        foreach (var type in Enum.GetValues<LevelType>())
        {
            var group = Widgets.Stretch($"{type} UI", t);
            group.Transform.LocalScale = Vector3.Zero;
            menu.uiPerLevelType.Add(new MenuUI.UIPerLevelType { name = type.ToString(), UILevelType = type, UIHolder = group.Transform });
        }

        menu.buildPiecesCounter = BuildCounter(menu.uiPerLevelType[(int)LevelType.Meta].UIHolder!);
        return menu;
    }

    // A pill at the top: a hammer and "built/total".
    private static BuildPiecesCounter BuildCounter(Transform parent)
    {
        var content = Widgets.Place("BuildPiecesCounter", parent, new Vector2(0.5f, 1f), new Vector2(380f, 120f), new Vector2(0f, -150f));
        Widgets.Image(content, Color.FromHex("#22324A").WithAlpha(0.78f), ShelfSprites.Pill);
        var icon = Widgets.Place("Icon", content.Transform, new Vector2(0f, 0.5f), new Vector2(78f), new Vector2(70f, 0f));
        Widgets.Image(icon, Color.FromHex("#FFD23F"), ShelfSprites.Hammer);
        var label = Widgets.Place("Count", content.Transform, new Vector2(0.5f), new Vector2(260f, 100f), new Vector2(34f, 0f));
        var text = Widgets.Label(label, "0/0", 60f, Color.White);
        var counter = content.SceneObject.AddComponent<BuildPiecesCounter>();
        counter.content = content.Transform;
        counter.itemsCount = text;
        return counter;
    }
}
