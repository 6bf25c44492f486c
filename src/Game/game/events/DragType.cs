/// <summary>Direction of a horizontal drag.</summary>
public enum DragType
{
    Left = 0,
    Right = 1,
}
