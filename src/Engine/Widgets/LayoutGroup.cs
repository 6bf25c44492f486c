using Engine.Objects;

namespace Engine.Widgets;

/// <summary>
/// Arranges the active child widgets in a row or a column on every layout pass, inside
/// <see cref="Padding"/>, <see cref="Spacing"/> apart, placed by <see cref="ChildAlignment"/>.
/// </summary>
/// <remarks>
/// With child size control on an axis, children take their preferred size there, and with force
/// expand they share the spare room (on the cross axis they fill it). Without control, children keep
/// their size and only move; force expand then spreads their slots over the spare room.
/// </remarks>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> children = new();

    /// <summary>Space kept free inside the group's edges.</summary>
    public RectPadding Padding { get; set; }

    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where children sit when they do not fill the group.</summary>
    public BoxAlignment ChildAlignment { get; set; } = BoxAlignment.UpperLeft;

    /// <summary>Children take their preferred width.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>Children take their preferred height.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Children share spare width.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Children share spare height.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Lays children out from the last to the first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <inheritdoc />
    public float MinWidth => -1f;

    /// <inheritdoc />
    public float PreferredWidth => Preferred(0);

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => -1f;

    /// <inheritdoc />
    public float PreferredHeight => Preferred(1);

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <summary>Runs this group's arrangement now (the layout pass does it every frame).</summary>
    public void ForceRebuild() => Arrange(GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' has no {nameof(RectTransform)}."));

    internal void Arrange(RectTransform self)
    {
        CollectChildren(self);
        var size = self.Size;
        ArrangeAxis(self, 0, size.X);
        ArrangeAxis(self, 1, size.Y);
    }

    private void ArrangeAxis(RectTransform self, int axis, float extent)
    {
        var main = (axis == 1) == IsVertical;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var padStart = axis == 0 ? Padding.Left : Padding.Top;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var align = AlignmentFraction(axis);
        var edge = axis == 0 ? RectEdge.Left : RectEdge.Top;
        var inner = extent - padding;

        if (!main)
        {
            foreach (var child in children)
            {
                var flexible = LayoutUtility.GetFlexibleSize(child, axis);
                var size = control
                    ? (expand || flexible > 0f ? MathF.Max(inner, LayoutUtility.GetMinSize(child, axis)) : LayoutUtility.GetPreferredSize(child, axis))
                    : (axis == 0 ? child.Size.X : child.Size.Y);
                child.SetInsetAndSizeFromParentEdge(edge, padStart + (inner - size) * align, size);
            }

            return;
        }

        var count = children.Count;
        var total = Spacing * Math.Max(0, count - 1);
        var flexTotal = 0f;
        foreach (var child in children)
        {
            total += ChildSize(child, axis, control);
            flexTotal += ChildFlex(child, axis, control, expand);
        }

        var spare = inner - total;
        var position = padStart + (spare > 0f && flexTotal > 0f ? 0f : spare * align);
        foreach (var child in children)
        {
            var size = ChildSize(child, axis, control);
            var slot = size;
            if (spare > 0f && flexTotal > 0f)
                slot += spare * ChildFlex(child, axis, control, expand) / flexTotal;
            if (control)
                child.SetInsetAndSizeFromParentEdge(edge, position, slot);
            else
                child.SetInsetAndSizeFromParentEdge(edge, position + (slot - size) * align, size);
            position += slot + Spacing;
        }
    }

    private float Preferred(int axis)
    {
        var self = GetComponent<RectTransform>();
        if (self is null)
            return -1f;
        CollectChildren(self);
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var main = (axis == 1) == IsVertical;
        var sum = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var best = 0f;
        foreach (var child in children)
        {
            var s = ChildSize(child, axis, control);
            if (main)
                best += s;
            else
                best = MathF.Max(best, s);
        }

        if (main)
            best += Spacing * Math.Max(0, children.Count - 1);
        return sum + best;
    }

    private static float ChildSize(RectTransform child, int axis, bool control)
    {
        if (control)
            return MathF.Max(LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis));
        var s = child.Size;
        return axis == 0 ? s.X : s.Y;
    }

    private static float ChildFlex(RectTransform child, int axis, bool control, bool expand)
    {
        var flex = control ? LayoutUtility.GetFlexibleSize(child, axis) : 0f;
        return expand ? MathF.Max(flex, 1f) : flex;
    }

    // 0 at the left or top, 1 at the right or bottom: insets run from the left and top edges.
    private float AlignmentFraction(int axis)
    {
        var i = (int)ChildAlignment;
        return axis == 0 ? (i % 3) * 0.5f : (i / 3) * 0.5f;
    }

    private void CollectChildren(RectTransform self)
    {
        children.Clear();
        var t = self.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).SceneObject;
            if (!obj.ActiveInHierarchy)
                continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt is not null && !LayoutUtility.IgnoresLayout(rt))
                children.Add(rt);
        }

        if (ReverseArrangement)
            children.Reverse();
    }
}
