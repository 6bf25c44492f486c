using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Widgets;

/// <summary>A camera as the projection of a world-space canvas.</summary>
public sealed class CameraWorldToScreen : IWorldToScreen
{
    public CameraWorldToScreen(Camera camera) => Camera = camera ?? throw new ArgumentNullException(nameof(camera));

    public Camera Camera { get; }

    /// <inheritdoc />
    public Vector3 WorldToScreen(Vector3 world) => Camera.WorldToScreenPoint(world);

    /// <inheritdoc />
    public Ray ScreenPointToRay(Vector2 pixel) => Camera.ScreenPointToRay(pixel);
}
