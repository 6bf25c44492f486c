namespace Content.Art;

/// <summary>
/// What one frame of any scene may draw at 540 x 960 on the software rasteriser while keeping 60 frames
/// a second: the camera passes plus a full redraw of the shadow map, in triangles.
/// </summary>
/// <remarks>
/// Measured there: about 3 ms plus 0.075 ms per 1,000 triangles, so 150,000 leaves room for the rest of
/// the frame. The content tests hold every scene to it; new models are made inside it from the start.
/// </remarks>
public static class TriangleBudget
{
    public const int PerFrame = 150_000;
}
