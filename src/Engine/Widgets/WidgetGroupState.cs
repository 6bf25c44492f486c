namespace Engine.Widgets;

/// <summary>What the canvas groups on a widget and above it make of it: the alpha its graphics draw with and whether it takes the pointer.</summary>
/// <param name="Alpha">The product of the group alphas (from the nearest group that ignores its parents).</param>
/// <param name="BlocksRaycasts">False when any such group lets the pointer pass through.</param>
internal readonly record struct WidgetGroupState(float Alpha, bool BlocksRaycasts)
{
    /// <summary>Outside every group.</summary>
    public static WidgetGroupState None => new(1f, true);

    /// <summary>The state below <paramref name="group"/>, given the state above it.</summary>
    public WidgetGroupState Under(CanvasGroup group) => group.IgnoreParentGroups
        ? new WidgetGroupState(group.Alpha, group.BlocksRaycasts)
        : new WidgetGroupState(Alpha * group.Alpha, BlocksRaycasts && group.BlocksRaycasts);
}
