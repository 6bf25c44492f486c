namespace Engine.Rendering;

/// <summary>Sorts draw items by group, casters last within a group (so the moving casters of groups 3 and 4 meet, as do the fixed ones of groups 0 and 1), then near to far, then registry order.</summary>
internal static class DrawItemOrder
{
    /// <summary>The order as one delegate made once: sorting with a comparer object would box it and wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Group != b.Group)
            return a.Group.CompareTo(b.Group);
        // Group 1 takes the fixed casters first, so they meet those of group 0, which come last there.
        if (a.Caster != b.Caster)
            return a.Group == 1 ? b.Caster.CompareTo(a.Caster) : a.Caster.CompareTo(b.Caster);
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    }
}
