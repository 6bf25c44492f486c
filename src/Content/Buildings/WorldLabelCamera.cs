using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Content.Buildings;

/// <summary>Draws its world-space canvas through the main camera, looked up whenever the canvas is enabled.</summary>
/// <remarks>Templates are built before any camera is known; the label finds it when it first shows.</remarks>
internal sealed class WorldLabelCamera : Component
{
    private static CameraProjection? shared;

    protected override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        var main = Camera.Main;
        if (canvas is null || main is null)
            return;
        if (shared is null || !ReferenceEquals(shared.Camera, main))
            shared = new CameraProjection(main);
        canvas.WorldCamera = shared;
    }
}
