namespace Engine.Rendering;

/// <summary>Sorts draw items by group, then near to far, then registry order.</summary>
internal readonly struct DrawItemOrder : IComparer<DrawItem>
{
    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Group != b.Group)
            return a.Group.CompareTo(b.Group);
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    }
}
