using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Tavenor.RuridIzizez;

namespace Content.Ui;

/// <summary>
/// Keeps the scene of the camera it sits on clear of the banner at the bottom of the screen while one is
/// up: the camera draws into the part of the screen above the strip, so nothing of the scene is under it,
/// and everything that maps screen points through the camera (picking, drags, labels) follows.
/// </summary>
/// <remarks>
/// Checked after each frame's updates, before the frame is drawn; it changes the camera only when the banner
/// comes or goes (the rectangle is a share of the screen, so a resized window needs nothing). The framing
/// rule on the camera is applied again at once, so no frame shows the old framing in the new rectangle.
/// </remarks>
internal sealed class CameraBannerClearance : Component
{
    private Camera? camera;
    private CameraConstantWidth? framing;
    private float appliedShare = -1f;

    protected override void OnLateUpdate()
    {
        camera ??= SceneObject.GetComponent<Camera>();
        if (camera is null)
            return;
        var share = BannerMechanism.BannerOnScreen ? BannerMechanism.ScreenHeightShare : 0f;
        if (share == appliedShare)
            return;
        appliedShare = share;
        camera.Rect = share > 0f ? new Rect(0f, share, 1f, 1f - share) : Camera.FullRect;
        framing ??= SceneObject.GetComponent<CameraConstantWidth>();
        framing?.Refresh();
    }
}
