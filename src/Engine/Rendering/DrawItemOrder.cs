namespace Engine.Rendering;

/// <summary>Sorts draw items by group, casters last within a group (so the moving casters of groups 3 and 4 meet), then near to far, then registry order.</summary>
internal static class DrawItemOrder
{
    /// <summary>The order as one delegate made once: sorting with a comparer object would box it and wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Group != b.Group)
            return a.Group.CompareTo(b.Group);
        if (a.Caster != b.Caster)
            return a.Caster.CompareTo(b.Caster);
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    }
}
