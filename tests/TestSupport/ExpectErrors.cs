using Engine.Logging;

namespace TestSupport;

/// <summary>
/// Declares error lines a test expects: while the scope is open, error lines that contain the fragment
/// are the test's expected outcome instead of a failure. The test fails when none such was logged.
/// </summary>
/// <example><code>using var expected = ExpectErrors.Matching("failed and was dropped");</code></example>
/// <remarks>The check happens when the test ends, so a failing assertion inside the scope is reported first.</remarks>
public sealed class ExpectErrors : IDisposable
{
    private readonly object gate = new();
    private readonly List<LogEntry> lines = new();
    private bool closed;

    private ExpectErrors(string fragment) => Fragment = fragment;

    /// <summary>The text an expected line contains.</summary>
    public string Fragment { get; }

    /// <summary>The expected lines logged so far.</summary>
    public IReadOnlyList<LogEntry> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>Expects one or more error lines whose message or context contains <paramref name="fragment"/>.</summary>
    /// <exception cref="InvalidOperationException">No guarded test is running.</exception>
    public static ExpectErrors Matching(string fragment) => Matching(fragment, ErrorGuard.Process);

    internal static ExpectErrors Matching(string fragment, ErrorGuard guard)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        var expected = new ExpectErrors(fragment);
        guard.Add(expected);
        return expected;
    }

    /// <summary>Stops accepting lines; later matching lines fail the test again.</summary>
    public void Dispose()
    {
        lock (gate)
            closed = true;
    }

    /// <summary>Takes <paramref name="line"/> when it matches and the scope is open.</summary>
    internal bool TryTake(in LogEntry line)
    {
        lock (gate)
        {
            if (closed || !(line.Message.Contains(Fragment, StringComparison.Ordinal) || (line.Context?.Contains(Fragment, StringComparison.Ordinal) ?? false)))
                return false;
            lines.Add(line);
            return true;
        }
    }

    internal bool WasMet
    {
        get { lock (gate) return lines.Count > 0; }
    }
}
