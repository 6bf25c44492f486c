/// <summary>Whether an operation works on world or local values of a transform.</summary>
public enum Space
{
    World = 0,
    Local = 1,
}
