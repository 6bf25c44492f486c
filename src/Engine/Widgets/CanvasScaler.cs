using System.Numerics;
using Engine.Objects;

namespace Engine.Widgets;

/// <summary>Picks the scale factor of the canvas on the same object from the screen size.</summary>
/// <remarks>With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale blends, on a log scale, between width/reference width (match 0) and height/reference height (match 1).</remarks>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight;
    private float scaleFactor = 1f;

    /// <summary>Constant scale or scale with the screen.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The layout's design resolution in canvas units; 1080 x 1920 by default.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ReferenceResolution)} must be positive, but is {value}.");
            referenceResolution = value;
        }
    }

    /// <summary>0 follows the width, 1 the height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale used with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ScaleFactor)} must be positive, but is {value}.");
            scaleFactor = value;
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            return scaleFactor;
        if (!(screenSize.X > 0f) || !(screenSize.Y > 0f))
            return 1f;
        var logW = MathF.Log2(screenSize.X / referenceResolution.X);
        var logH = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * matchWidthOrHeight);
    }
}
