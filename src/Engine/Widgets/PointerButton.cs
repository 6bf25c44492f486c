namespace Engine.Widgets;

/// <summary>Which button a pointer event is for.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
