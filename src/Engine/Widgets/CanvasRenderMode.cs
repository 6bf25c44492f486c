namespace Engine.Widgets;

/// <summary>How a canvas is placed: over the screen in pixels, or in the 3D world by its transform.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; widget positions are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed by the canvas object's transform and drawn through an <see cref="IWorldToScreen"/>.</summary>
    WorldSpace,
}
