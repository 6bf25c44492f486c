using System.Numerics;
using Engine.Objects;
using Engine.Widgets;

namespace Content.Ui;

/// <summary>The overlay canvases of the screens, in drawing order below the scene fader.</summary>
internal static class ScreenCanvas
{
    public const int Hud = 10;
    public const int Tutorial = 15;
    public const int Win = 20;
    public const int Coins = 25;
    public const int Settings = 30;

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
