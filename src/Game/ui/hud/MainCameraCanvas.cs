using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

/// <summary>
/// Draws a world-space canvas through the main camera and keeps it turned to face the camera, so a
/// label on a 3D object reads straight from any angle.
/// </summary>
public class MainCameraCanvas : Component
{
    private Canvas? canvas;
    private Camera? camera;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        canvas ??= GetComponent<Canvas>();
        Bind();
    }

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (!camera.Exists())
            Bind();
        if (camera is not null)
            Transform.Rotation = camera.Transform.Rotation;
    }

    private void Bind()
    {
        camera = Camera.Main;
        if (canvas is not null && camera is not null)
            canvas.WorldCamera = new CameraWorldToScreen(camera);
    }
}
