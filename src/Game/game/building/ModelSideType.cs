/// <summary>A side of a building model; authored data only.</summary>
public enum ModelSideType
{
    Forward = 0,
    Back = 1,
    Left = 2,
    Right = 3,
    ForwardRight = 4,
    ForwardLeft = 5,
    BackRight = 6,
    BackLeft = 7,
}
