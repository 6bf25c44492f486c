namespace Engine.Widgets;

/// <summary>What a <see cref="WidgetWalk"/> does at each widget it reaches.</summary>
internal interface IWidgetVisitor
{
    /// <summary>At a widget, before its children: false skips the children (and <see cref="Leave"/>).</summary>
    /// <param name="rect">The widget.</param>
    /// <param name="groups">What the canvas groups on it and above it make of it.</param>
    /// <param name="mask">Its enabled mask, or null.</param>
    bool Enter(RectTransform rect, WidgetGroupState groups, RectMask2D? mask);

    /// <summary>At a widget, after its children.</summary>
    void Leave(RectTransform rect, RectMask2D? mask);
}
