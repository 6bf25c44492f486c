using System.Numerics;
using Engine.Objects;
using Engine.Widgets;

namespace Content.Ui;

/// <summary>The overlay canvases of the screens, in drawing order: above the levels' own screens (the shelf's pages), below the scene fader.</summary>
internal static class ScreenCanvas
{
    public const int Hud = 60;
    public const int Tutorial = 65;
    public const int Win = 70;
    public const int Coins = 75;
    public const int Settings = 80;

    /// <summary>The layout's design size.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>An overlay canvas over the reference layout, scaled by the geometric mean of the width and height ratios.</summary>
    public static Canvas Create(string name, int sortingOrder)
    {
        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
