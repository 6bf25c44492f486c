public static partial class RoutineTemplate
{
    /// <summary>Which components of a position, scale or rotation an operation writes.</summary>
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
        XY = 3,
        XZ = 4,
        YZ = 5,
        ALL = 6,
    }
}
