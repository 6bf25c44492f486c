namespace Engine.Widgets;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The scale factor is set directly.</summary>
    ConstantPixelSize,

    /// <summary>The scale follows the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}
