using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a camera needs to tell how large a box looks in its picture, taken once per frame.</summary>
internal readonly struct LodView
{
    private readonly Vector3 eye;
    private readonly float halfViewHeight;
    private readonly bool orthographic;

    public LodView(Camera camera)
    {
        eye = camera.Transform.Position;
        orthographic = camera.Orthographic;
        halfViewHeight = orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
    }

    /// <summary>The fraction of the picture's height (0 to 1) that <paramref name="bounds"/> span; 1 when the camera is inside them.</summary>
    public float ScreenHeight(Bounds bounds)
    {
        var size = bounds.Size.Length();
        if (orthographic)
            return MathF.Min(1f, size / (2f * halfViewHeight));
        var distance = Vector3.Distance(eye, bounds.Center);
        return distance <= size ? 1f : size / (2f * distance * halfViewHeight);
    }
}
