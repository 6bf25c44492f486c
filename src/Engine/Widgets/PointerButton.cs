namespace Engine.Widgets;

/// <summary>Which button a pointer event is for.</summary>
public enum PointerButton
{
    /// <summary>Left.</summary>
    Left,
    /// <summary>Right.</summary>
    Right,
    /// <summary>Middle.</summary>
    Middle,
}
