namespace Engine.Widgets;

/// <summary>
/// The walk over a widget tree that drawing and pointer hit-testing share: depth first in hierarchy
/// order (later siblings after, so on top), skipping inactive objects and disabled nested canvases,
/// and carrying the canvas groups down.
/// </summary>
/// <remarks>Allocates nothing. Children without a <see cref="RectTransform"/> are not widgets and are skipped with their subtrees.</remarks>
internal static class WidgetWalk
{
    public static void Run<TVisitor>(RectTransform rect, TVisitor visitor, WidgetGroupState groups)
        where TVisitor : class, IWidgetVisitor
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveSelf)
            return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && !canvas.Enabled)
            return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
            groups = groups.Under(group);
        var mask = obj.GetComponent<RectMask2D>();
        if (mask is not null && !mask.Enabled)
            mask = null;
        if (!visitor.Enter(rect, groups, mask))
            return;
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is not null)
                Run(child, visitor, groups);
        }

        visitor.Leave(rect, mask);
    }
}
