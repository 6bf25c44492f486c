using Engine.Objects;

namespace Engine.Widgets;

/// <summary>Reads the sizes a widget asks for from the layout elements on its object.</summary>
/// <remarks>An enabled <see cref="LayoutElement"/> value wins; otherwise the largest value of the other elements (text, images, groups); 0 when none has an opinion.</remarks>
public static class LayoutUtility
{
    /// <summary>Preferred size along an axis (0 x, 1 y).</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Read(rect, axis, static (e, a) => a == 0 ? e.PreferredWidth : e.PreferredHeight, 0f);

    /// <summary>Minimum size along an axis (0 x, 1 y).</summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        Read(rect, axis, static (e, a) => a == 0 ? e.MinWidth : e.MinHeight, 0f);

    /// <summary>Flexible share along an axis (0 x, 1 y).</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Read(rect, axis, static (e, a) => a == 0 ? e.FlexibleWidth : e.FlexibleHeight, 0f);

    internal static bool IgnoresLayout(RectTransform rect)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element is not null && element.IsActiveAndEnabled && element.IgnoreLayout;
    }

    private static float Read(RectTransform rect, int axis, Func<ILayoutElement, int, float> pick, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var components = rect.SceneObject.Components;
        var best = -1f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement e || !components[i].IsAlive || !components[i].Enabled)
                continue;
            var v = pick(e, axis);
            if (e is LayoutElement)
            {
                if (v >= 0f)
                    return v;
                continue;
            }

            best = MathF.Max(best, v);
        }

        return best >= 0f ? best : fallback;
    }
}
