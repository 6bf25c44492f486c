using System.Numerics;

public partial class TapTimeBar
{
    /// <summary>One multiplier segment of the bar: the arrow positions it covers (x lowest, y highest, both inclusive, in the arrow's local x) and its multiplier.</summary>
    public struct BarSegment
    {
        public Vector2 Limits;

        public float Multiplier;

        public BarSegment(Vector2 limits, float multiplier)
        {
            Limits = limits;
            Multiplier = multiplier;
        }
    }
}
