using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Runtime;
using Engine.Widgets;

namespace Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) with up +y and shows the scene through a perspective
/// (vertical <see cref="FieldOfView"/>) or orthographic (<see cref="OrthographicSize"/>) projection,
/// onto the screen or into <see cref="TargetTexture"/>, within its <see cref="Rect"/> of it.
/// </summary>
/// <remarks>
/// Screen points are pixels of the whole target with the origin at the bottom left and y up; viewport
/// points run 0 to 1 the same way across the camera's <see cref="Rect"/>; the z of both is the distance
/// in front of the camera along its forward axis. The
/// projection math is plain arithmetic, so it works headless; the transform's scale is ignored.
/// Enabled cameras draw each frame in <see cref="SceneRenderer.Render"/>: texture targets first, then
/// by <see cref="Depth"/>.
/// </remarks>
public sealed partial class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float orthographicSize = 5f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;
    private float? aspectOverride;
    private Rect rect = FullRect;

    /// <summary>The whole of the target, the default <see cref="Rect"/>.</summary>
    public static readonly Rect FullRect = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/> in the current runtime, in the order cameras were enabled; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            foreach (var camera in RenderRegistry.Cameras)
            {
                if (ReferenceEquals(camera.SceneObject.Runtime, runtime) && camera.IsActiveAndEnabled && camera.SceneObject.CompareTag(MainCameraTag))
                    return camera;
            }

            return null;
        }
    }

    /// <summary>Vertical field of view in degrees, above 0 and below 180 (perspective only).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FieldOfView)} must be above 0 and below 180 degrees.");
            fieldOfView = value;
        }
    }

    /// <summary>Orthographic instead of perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic only).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(OrthographicSize)} must be positive and finite.");
            orthographicSize = value;
        }
    }

    /// <summary>Distance of the near clipping plane (positive; for orthographic cameras it may be zero or negative).</summary>
    public float NearClipPlane
    {
        get => nearClipPlane;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(NearClipPlane)} must be finite.");
            nearClipPlane = value;
        }
    }

    /// <summary>Distance of the far clipping plane; must lie beyond the near one when drawn.</summary>
    public float FarClipPlane
    {
        get => farClipPlane;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FarClipPlane)} must be finite.");
            farClipPlane = value;
        }
    }

    /// <summary>Draw order among cameras with the same kind of target: lower first.</summary>
    public float Depth { get; set; }

    /// <summary>What the camera clears to before it draws.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    /// <summary>Colour cleared to with <see cref="CameraClearFlags.SolidColor"/>, and with <see cref="CameraClearFlags.Sky"/> when the scene has no sky.</summary>
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Texture the camera draws into instead of the screen; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The part of the target the camera draws into, as shares of its width and height from the bottom
    /// left (y up); the whole target by default. Clipped to the target; the width and height must stay above 0.
    /// </summary>
    public Rect Rect
    {
        get => rect;
        set
        {
            var x0 = Math.Clamp(value.X, 0f, 1f);
            var y0 = Math.Clamp(value.Y, 0f, 1f);
            var x1 = Math.Clamp(value.XMax, 0f, 1f);
            var y1 = Math.Clamp(value.YMax, 0f, 1f);
            if (!float.IsFinite(value.X + value.Y + value.Width + value.Height) || !(x1 > x0) || !(y1 > y0))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Rect)} must cover part of the target.");
            rect = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Width in pixels of what the camera draws into: the target texture or the <see cref="Screen"/>.</summary>
    public int TargetWidth => TargetTexture?.Width ?? Screen.Width;

    /// <summary>Height in pixels of what the camera draws into.</summary>
    public int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary><see cref="Rect"/> in whole pixels of the target (at least one pixel each way), as the renderer draws it.</summary>
    public Rect PixelRect
    {
        get
        {
            var width = TargetWidth;
            var height = TargetHeight;
            var x0 = MathF.Round(rect.X * width);
            var y0 = MathF.Round(rect.Y * height);
            var x1 = MathF.Max(x0 + 1f, MathF.Round(rect.XMax * width));
            var y1 = MathF.Max(y0 + 1f, MathF.Round(rect.YMax * height));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Width in pixels of the camera's <see cref="PixelRect"/>.</summary>
    public int PixelWidth => (int)PixelRect.Width;

    /// <summary>Height in pixels of the camera's <see cref="PixelRect"/>.</summary>
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Width divided by height; follows the size of <see cref="PixelRect"/> unless set (see <see cref="ResetAspect"/>).</summary>
    public float Aspect
    {
        get => aspectOverride ?? (float)PixelWidth / PixelHeight;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Aspect)} must be positive and finite.");
            aspectOverride = value;
        }
    }

    /// <summary>Makes <see cref="Aspect"/> follow the target's size again.</summary>
    public void ResetAspect() => aspectOverride = null;

    /// <summary>Collects the enabled cameras of the current runtime, in the order they were enabled.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        foreach (var camera in RenderRegistry.Cameras)
        {
            if (ReferenceEquals(camera.SceneObject.Runtime, runtime) && camera.IsActiveAndEnabled)
                results.Add(camera);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);
}
