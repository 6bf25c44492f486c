using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Widgets;

namespace Content.Buildings;

/// <summary>A camera as the projection of world-space canvases: the screen pixel of a world point and the ray through a pixel.</summary>
internal sealed class CameraProjection(Camera camera) : IWorldToScreen
{
    public Camera Camera { get; } = camera ?? throw new ArgumentNullException(nameof(camera));

    public Vector3 WorldToScreen(Vector3 world) => Camera.WorldToScreenPoint(world);

    public Ray ScreenPointToRay(Vector2 pixel) => Camera.ScreenPointToRay(pixel);
}
