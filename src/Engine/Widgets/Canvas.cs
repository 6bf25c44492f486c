using System.Numerics;
using Engine.Objects;

namespace Engine.Widgets;

/// <summary>
/// The root of a widget tree. An overlay canvas covers the screen: its rectangle is the screen in
/// canvas units (pixels divided by the scale factor) and its children's world positions are pixels.
/// A world-space canvas is placed by its own transform and drawn through <see cref="WorldCamera"/>.
/// </summary>
/// <remarks>
/// Canvases draw and take the pointer in ascending <see cref="SortingOrder"/> (the highest on top);
/// within a canvas, later siblings are on top. A canvas inside another canvas is part of its parent's
/// tree; disabling it hides its subtree.
/// </remarks>
public sealed class Canvas : Component
{
    private RectTransform? rect;
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)? placementBeforeOverlay;

    /// <summary>Overlay or world space; switching to world space gives back the placement the transform had before the overlay took it.</summary>
    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode == value)
                return;
            renderMode = value;
            if (value == CanvasRenderMode.WorldSpace && placementBeforeOverlay is { } p)
            {
                Transform.LocalPosition = p.Position;
                Transform.LocalRotation = p.Rotation;
                Transform.LocalScale = p.Scale;
                placementBeforeOverlay = null;
            }

            if (IsAlive && IsActiveAndEnabled)
                RefreshRoot();
        }
    }

    /// <summary>Higher orders draw later and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The projection a world-space canvas is drawn and hit-tested through.</summary>
    public IWorldToScreen? WorldCamera { get; set; }

    /// <summary>Screen pixels per canvas unit, from the canvas scaler (1 without one, and for world-space canvases).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                    return false;
            }

            return true;
        }
    }

    /// <summary>The canvas object's rectangle.</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Runs the layout of every enabled canvas of the current runtime now, instead of at the next frame.</summary>
    public static void ForceUpdateCanvases() => Runtime.EngineRuntime.Current.Widgets.UpdateLayout();

    /// <inheritdoc />
    protected internal override void OnCreate() => _ = RectTransform;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        SceneObject.Runtime.Widgets.Add(this);
        RefreshRoot();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => SceneObject.Runtime.Widgets.Remove(this);

    /// <summary>Places a root overlay canvas over the screen and recomputes the scale factor.</summary>
    internal void RefreshRoot()
    {
        var rt = RectTransform;
        if (RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !IsRootCanvas)
        {
            rt.DrivenByCanvas = false;
            ScaleFactor = 1f;
            return;
        }

        placementBeforeOverlay ??= (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        var screen = SceneObject.Runtime.Pointer.ScreenSize;
        var scale = GetComponent<CanvasScaler>()?.ComputeScaleFactor(screen) ?? 1f;
        ScaleFactor = scale;
        rt.DrivenByCanvas = true;
        rt.SetCanvasSize(screen / scale);
        var position = new Vector3(screen * 0.5f, 0f);
        if (Transform.Position != position)
            Transform.Position = position;
        if (Transform.LocalScale != new Vector3(scale))
            Transform.LocalScale = new Vector3(scale);
        if (Transform.LocalRotation != Quaternion.Identity)
            Transform.LocalRotation = Quaternion.Identity;
    }
}
