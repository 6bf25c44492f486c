using Engine.Objects;
using Engine.Widgets;

public static partial class Extensions
{
    /// <summary>The component's screen-rectangle transform.</summary>
    public static RectTransform GetScreenRect(this Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>Distance of the left edge from the left of the anchors.</summary>
    public static void SetLeft(this RectTransform rect, float left) => rect.OffsetMin = rect.OffsetMin with { X = left };

    /// <summary>Distance of the right edge from the right of the anchors.</summary>
    public static void SetRight(this RectTransform rect, float right) => rect.OffsetMax = rect.OffsetMax with { X = -right };

    /// <summary>Distance of the top edge from the top of the anchors.</summary>
    public static void SetTop(this RectTransform rect, float top) => rect.OffsetMax = rect.OffsetMax with { Y = -top };

    /// <summary>Distance of the bottom edge from the bottom of the anchors.</summary>
    public static void SetBottom(this RectTransform rect, float bottom) => rect.OffsetMin = rect.OffsetMin with { Y = bottom };
}
