/*
 * Lays out a widget tree depth-first: each active rectangle is fitted, applied and has its group
 * arranged before the walk enters its children.
 */
namespace Engine.Widgets;

/// <summary>The top-down layout pass over one widget tree.</summary>
internal static class WidgetLayout
{
    public static void Run(RectTransform rect)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var fitter = obj.GetComponent<ContentSizeFitter>();
        if (fitter is not null && fitter.IsActiveAndEnabled)
            fitter.Fit(rect);
        rect.Sync();
        rect.Apply();
        var group = obj.GetComponent<LayoutGroup>();
        if (group is not null && group.IsActiveAndEnabled)
            group.Arrange(rect);
        var t = rect.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            // A child without a RectTransform is skipped with its whole subtree, even if widgets
            // lie deeper.
            if (child is not null)
                Run(child);
        }
    }
}
