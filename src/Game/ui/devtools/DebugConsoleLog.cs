using System.Text;
using Engine.Logging;

namespace Quillop.DeveloperUtilities;

/// <summary>The debug console's memory of the log: the latest lines, in a ring of fixed size.</summary>
/// <remarks>Lines arrive on any thread; storing one allocates nothing. <see cref="Version"/> changes with every line, so a reader rebuilds its text only when there is something new.</remarks>
public sealed class DebugConsoleLog : ILogSink
{
    private readonly object gate = new();
    private readonly LogEntry[] ring;
    private int start;
    private int count;
    private long version;

    public DebugConsoleLog(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ring = new LogEntry[capacity];
    }

    /// <summary>How many lines are kept.</summary>
    public int Capacity => ring.Length;

    /// <summary>How many lines are kept now.</summary>
    public int Count
    {
        get { lock (gate) return count; }
    }

    /// <summary>Changes whenever a line is added or the log is cleared.</summary>
    public long Version => Interlocked.Read(ref version);

    public void Write(LogLevel level, string message, string? context)
    {
        lock (gate)
        {
            var index = (start + count) % ring.Length;
            ring[index] = new LogEntry(level, message, context);
            if (count < ring.Length)
                count++;
            else
                start = (start + 1) % ring.Length;
            version++;
        }
    }

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (gate)
        {
            Array.Clear(ring);
            start = 0;
            count = 0;
            version++;
        }
    }

    /// <summary>Writes the last <paramref name="lines"/> lines, oldest first, one per text line.</summary>
    public void AppendLast(StringBuilder into, int lines)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (gate)
        {
            var first = Math.Max(0, count - lines);
            for (var i = first; i < count; i++)
            {
                var entry = ring[(start + i) % ring.Length];
                if (i > first)
                    into.Append('\n');
                into.Append(Prefix(entry.Level));
                if (entry.Context is { Length: > 0 } context)
                    into.Append('[').Append(context).Append("] ");
                into.Append(entry.Message);
            }
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Error => "E ",
        LogLevel.Warning => "W ",
        LogLevel.Debug => "D ",
        _ => "I ",
    };
}
