namespace App;

/// <summary>The wall time of the frames a host ran, kept without allocating, for the median and the worst.</summary>
/// <remarks>Holds the last <see cref="Capacity"/> frames; older ones are dropped. Read on the main thread, between frames.</remarks>
internal sealed class FrameTimes
{
    private readonly double[] milliseconds;
    private readonly double[] sorted;
    private int next;

    public FrameTimes(int capacity = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        milliseconds = new double[capacity];
        sorted = new double[capacity];
    }

    public int Capacity => milliseconds.Length;

    /// <summary>Frames held (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    public void Add(double frameMilliseconds)
    {
        milliseconds[next] = frameMilliseconds;
        next = (next + 1) % milliseconds.Length;
        Count = Math.Min(Count + 1, milliseconds.Length);
    }

    public void Clear() => next = Count = 0;

    /// <summary>The middle frame time in milliseconds (0 without frames).</summary>
    public double Median
    {
        get
        {
            if (Count == 0)
                return 0;
            var span = sorted.AsSpan(0, Count);
            milliseconds.AsSpan(0, Count).CopyTo(span);
            span.Sort();
            return Count % 2 == 1 ? span[Count / 2] : (span[(Count / 2) - 1] + span[Count / 2]) / 2;
        }
    }

    /// <summary>The longest frame time in milliseconds (0 without frames).</summary>
    public double Worst
    {
        get
        {
            var worst = 0.0;
            for (var i = 0; i < Count; i++)
                worst = Math.Max(worst, milliseconds[i]);
            return worst;
        }
    }
}
