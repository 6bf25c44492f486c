using Engine.Mathematics;

public static partial class RoutineTemplate
{
    /// <summary>Interpolation settings; a missing settings argument means a new default record.</summary>
    public sealed class Settings
    {
        /// <summary>With a delay, report the curve's value at 0 once before waiting.</summary>
        public bool invokeOnceBeforeDelay;

        /// <summary>Seconds of game time before the first pass.</summary>
        public float delay;

        /// <summary>After running forward, run backward to 0 in the same pass.</summary>
        public bool pingPong;

        /// <summary>After a pass and the interval, run another pass, for ever.</summary>
        public bool repeat;

        /// <summary>Seconds of game time waited after each pass.</summary>
        public float interval;

        /// <summary>Maps the elapsed fraction to the reported value.</summary>
        public Curve curve = LinearCurve;
    }
}
