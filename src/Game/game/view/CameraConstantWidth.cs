using System.Numerics;
using Engine.Rendering;

/// <summary>
/// Keeps the horizontal extent of the 1080 x 1920 portrait reference on screens of any aspect, so the
/// play area is never cut at the sides; on screens wider than 0.6 (width ÷ height) it keeps the height.
/// </summary>
/// <remarks>
/// Lives on the camera. <see cref="widthOrHeight"/> 0 keeps the reference width, 1 the authored vertical
/// field of view (or orthographic size); values between blend. Applied at start, on <see cref="UpdateFov"/>
/// and whenever the camera's aspect changes: the desktop window can be resized, so the wide-screen rule is
/// decided again each time, from the authored value. Angles in degrees.
/// </remarks>
public class CameraConstantWidth : ImprovedBehaviour
{
    /// <summary>Screens wider than this (width ÷ height) keep the height.</summary>
    public const float WideScreenAspect = 0.6f;

    /// <summary>The reference screen in pixels.</summary>
    public Vector2 defaultResolution = new(1080f, 1920f);

    /// <summary>0 keeps the reference width, 1 keeps the authored height; set to 1 at start on wide screens.</summary>
    public float widthOrHeight;

    private Camera? cam;
    private float initialSize;
    private float targetAspect;
    private float initialFov;
    private float horizontalFov = 120f;
    private float appliedAspect = float.NaN;
    private float authoredWidthOrHeight;

    /// <summary>Horizontal field of view of the reference screen for the kept vertical one.</summary>
    public float HorizontalFov => horizontalFov;

    /// <summary>2 × atan(tan(<paramref name="hFovInDeg"/> ÷ 2) ÷ <paramref name="aspectRatio"/>), in degrees.</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(hFovInDeg * 0.5f * Deg) / aspectRatio) / Deg;

    /// <summary>2 × atan(tan(<paramref name="vFovInDeg"/> ÷ 2) × <paramref name="aspectRatio"/>), in degrees.</summary>
    public static float CalcHorizontalFov(float vFovInDeg, float aspectRatio) =>
        2f * MathF.Atan(MathF.Tan(vFovInDeg * 0.5f * Deg) * aspectRatio) / Deg;

    private const float Deg = MathF.PI / 180f;

    protected override void OnCreate()
    {
        cam = GetComponent<Camera>();
        // Ready for a target query that comes before the start hook.
        targetAspect = defaultResolution.X / defaultResolution.Y;
    }

    protected override void OnStart()
    {
        if (cam is null)
            return;
        initialSize = cam.OrthographicSize;
        targetAspect = defaultResolution.X / defaultResolution.Y;
        authoredWidthOrHeight = widthOrHeight;
        ApplyWideScreenRule();
        initialFov = cam.FieldOfView;
        horizontalFov = CalcHorizontalFov(initialFov, targetAspect);
        Apply();
    }

    protected override void OnUpdate() => Refresh();

    /// <summary>Applies the rule again at once when the camera's aspect changed since it was last applied (a resized window, a new camera rectangle).</summary>
    public void Refresh()
    {
        if (cam is null || cam.Aspect == appliedAspect)
            return;
        ApplyWideScreenRule();
        Apply();
    }

    /// <summary>Wide screens keep the height; narrower ones get the authored blend back.</summary>
    private void ApplyWideScreenRule() =>
        widthOrHeight = (float)Screen.Width / Screen.Height > WideScreenAspect ? 1f : authoredWidthOrHeight;

    /// <summary>Keeps <paramref name="fov"/> (vertical, reference screen) from now on and applies it.</summary>
    public void UpdateFov(float fov)
    {
        initialFov = fov;
        horizontalFov = CalcHorizontalFov(initialFov, targetAspect);
        Apply();
    }

    /// <summary>The vertical field of view that <see cref="UpdateFov"/> with <paramref name="MainFOVToNeed"/> would give on this screen.</summary>
    public float GetTargetFov(float MainFOVToNeed)
    {
        var aspect = cam?.Aspect ?? (float)Screen.Width / Screen.Height;
        return Blend(MainFOVToNeed, CalcHorizontalFov(MainFOVToNeed, targetAspect), aspect);
    }

    private float Blend(float verticalFov, float referenceHorizontalFov, float aspect)
    {
        var keepWidth = CalcVerticalFov(referenceHorizontalFov, aspect);
        return keepWidth + Math.Clamp(widthOrHeight, 0f, 1f) * (verticalFov - keepWidth);
    }

    private void Apply()
    {
        if (cam is null)
            return;
        var aspect = cam.Aspect;
        appliedAspect = aspect;
        if (cam.Orthographic)
        {
            var keepWidth = initialSize * targetAspect / aspect;
            cam.OrthographicSize = keepWidth + Math.Clamp(widthOrHeight, 0f, 1f) * (initialSize - keepWidth);
        }
        else
        {
            cam.FieldOfView = Blend(initialFov, horizontalFov, aspect);
        }
    }
}
