using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) with up +y and shows the scene through a perspective
/// (vertical <see cref="FieldOfView"/>) or orthographic (<see cref="OrthographicSize"/>) projection,
/// onto the screen or into <see cref="TargetTexture"/>.
/// </summary>
/// <remarks>
/// Screen points are pixels with the origin at the bottom left and y up; viewport points run 0 to 1
/// the same way; the z of both is the distance in front of the camera along its forward axis. The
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

    /// <summary>Width in pixels of what the camera draws into: the target texture or the <see cref="Screen"/>.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    /// <summary>Height in pixels of what the camera draws into.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>Width divided by height; follows the target's size unless set (see <see cref="ResetAspect"/>).</summary>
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
