using System.Numerics;
using Engine.Objects;

namespace Engine.Widgets;

/// <summary>
/// The rectangle of a screen widget, kept beside the object's <see cref="Objects.Transform"/>: anchors
/// in the parent's rectangle, a pivot, an anchored position and a size delta, all in canvas units.
/// </summary>
/// <remarks>
/// The object's local position is the pivot's place in the parent's rectangle, written whenever a
/// rectangle value changes and on every layout pass; so on an overlay canvas the object's world
/// position is the pivot in screen pixels (origin bottom left, y up). Code that moves the transform
/// directly is honoured: the anchored position is read back from the moved local position. Local
/// scale and rotation of the transform apply around the pivot.
/// </remarks>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 writtenLocal;
    private Vector2 writtenAnchorRef;
    private bool hasWritten;

    /// <summary>Makes a new object with a rectangle under <paramref name="parent"/> (usually another widget or a canvas).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>Set by a root canvas, which places its own transform.</summary>
    internal bool DrivenByCanvas { get; set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { CheckFinite(value, nameof(value)); Sync(); anchorMin = value; Apply(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { CheckFinite(value, nameof(value)); Sync(); anchorMax = value; Apply(); }
    }

    /// <summary>The point, as a fraction of this rectangle, that the position, rotation and scale refer to.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { CheckFinite(value, nameof(value)); Sync(); pivot = value; Apply(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { CheckFinite(value, nameof(value)); Sync(); anchoredPosition = value; Apply(); }
    }

    /// <summary>Size beyond the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { CheckFinite(value, nameof(value)); Sync(); sizeDelta = value; Apply(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            CheckFinite(value, nameof(value));
            var shift = value - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            CheckFinite(value, nameof(value));
            var shift = value - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            Apply();
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => ParentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in this object's local space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle of the parent widget, or null at the top of a widget tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The outermost canvas above this widget, which sets the render mode and scale.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null)
                    found = c;
            }

            return found;
        }
    }

    private Vector2 ParentSize => DrivenByCanvas ? Vector2.Zero : ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        CheckAxis(axis);
        Sync();
        var parent = ParentSize;
        if (axis == 0)
            sizeDelta.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else
            sizeDelta.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        Apply();
    }

    /// <summary>Anchors this axis to one edge of the parent and places the rectangle <paramref name="inset"/> from it with <paramref name="size"/>.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Sync();
        var axis = edge is RectEdge.Left or RectEdge.Right ? 0 : 1;
        var far = edge is RectEdge.Right or RectEdge.Top;
        var anchor = far ? 1f : 0f;
        var p = axis == 0 ? pivot.X : pivot.Y;
        var pos = far ? -inset - size * (1f - p) : inset + size * p;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = pos;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = pos;
        }

        Apply();
    }

    /// <summary>Stretches to fill the parent with the given insets.</summary>
    public void StretchToParent(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2(left, bottom) + sizeDelta * pivot;
        Apply();
    }

    /// <summary>A root canvas sets its rectangle to the screen in canvas units, centred on its pivot.</summary>
    internal void SetCanvasSize(Vector2 size)
    {
        anchorMin = anchorMax = Vector2.Zero;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = size;
    }

    /// <summary>Writes the pivot's local position from the current anchors and the parent's size.</summary>
    internal void Apply()
    {
        if (DrivenByCanvas)
            return;
        var anchorRef = AnchorReference();
        var local = anchorRef + anchoredPosition;
        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
            Transform.LocalPosition = new Vector3(local, current.Z);
        writtenLocal = local;
        writtenAnchorRef = anchorRef;
        hasWritten = true;
    }

    /// <summary>Adopts a local position that code wrote to the transform directly.</summary>
    internal void Sync()
    {
        if (DrivenByCanvas)
            return;
        var lp = Transform.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (!hasWritten)
        {
            anchoredPosition = local - AnchorReference();
            writtenLocal = local;
            writtenAnchorRef = AnchorReference();
            hasWritten = true;
        }
        else if (local != writtenLocal)
        {
            anchoredPosition = local - writtenAnchorRef;
            writtenLocal = local;
        }
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        var lo = parentRect.Min + anchorMin * parentRect.Size;
        var hi = parentRect.Min + anchorMax * parentRect.Size;
        return lo + (hi - lo) * pivot;
    }

    private static void CheckFinite(Vector2 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite, but is {v}.");
    }

    private static void CheckAxis(int axis)
    {
        if (axis is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "Axis must be 0 (x) or 1 (y).");
    }
}
