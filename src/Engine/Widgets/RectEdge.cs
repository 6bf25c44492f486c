namespace Engine.Widgets;

/// <summary>An edge of a parent rectangle.</summary>
public enum RectEdge
{
    /// <summary>Left.</summary>
    Left,
    /// <summary>Right.</summary>
    Right,
    /// <summary>Top.</summary>
    Top,
    /// <summary>Bottom.</summary>
    Bottom,
}
