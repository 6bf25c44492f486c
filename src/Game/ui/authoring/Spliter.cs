using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

/// <summary>
/// A labelled separator in the authored hierarchy. Authors group objects under it; in the running game it
/// lets go of them, so they stand at the scene's top level as if it were not there.
/// </summary>
/// <remarks>
/// Each frame every child is detached, keeping its world placement; a frame without children costs
/// nothing. The colours, alignment and extend flag are for the tool that draws the separator's label.
/// </remarks>
public class Spliter : Component
{
    public Color textColor = new(1f, 1f, 1f, 1f);

    public Color backgroundColor = new(0f, 0f, 0f, 1f);

    public BoxAlignment textAlignment = BoxAlignment.MiddleCenter;

    public bool extend;

    public Color TextColor => textColor;

    public Color BackgroundColor => backgroundColor;

    public BoxAlignment TextAlignment => textAlignment;

    public bool Extend => extend;

    protected override void OnUpdate()
    {
        var transform = Transform;
        // From the last child, so each removal leaves the indices still to visit in place.
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            transform.GetChild(i).SetParent(null, keepWorld: true);
    }
}
