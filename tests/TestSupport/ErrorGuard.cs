using System.Text;
using Engine.Logging;

namespace TestSupport;

/// <summary>
/// Watches the engine log for the running test. Each error line is owned by the test whose code
/// flow wrote it: the flow carries the test's run (threads and tasks the test starts inherit it), so a
/// line from work a test left running is told apart from the test that happens to run when it lands.
/// </summary>
/// <remarks>
/// Lines that land while no test runs (a test class being built or disposed, a stray thread), and lines
/// from a test that has already ended, fail the next test that ends, with a note saying where they came
/// from; they are never counted silently against it.
/// </remarks>
internal sealed class ErrorGuard
{
    private readonly object gate = new();
    private readonly AsyncLocal<Run?> flowRun = new();
    private readonly List<string> stray = new();
    private Run? current;
    private string? lastEnded;

    /// <summary>The guard of this test process, fed by the engine log.</summary>
    public static ErrorGuard Process { get; } = Install();

    /// <exception cref="InvalidOperationException">Another test is still running: tests must run one at a time.</exception>
    public void Begin(string testName)
    {
        lock (gate)
        {
            if (current is not null)
                throw new InvalidOperationException($"{testName} started while {current.Name} was still running; the error guard needs tests to run one at a time.");
            current = new Run(this, testName);
            flowRun.Value = current;
        }
    }

    /// <summary>Ends the running test; the failure text, or null when its log was as declared.</summary>
    public string? End()
    {
        Run? run;
        string[] strays;
        lock (gate)
        {
            run = current;
            current = null;
            if (run is not null)
            {
                run.Ended = true;
                lastEnded = run.Name;
            }

            strays = stray.ToArray();
            stray.Clear();
        }

        var text = new StringBuilder();
        if (run is not null)
        {
            foreach (var line in run.Unexpected())
                text.Append("  unexpected error: ").AppendLine(line);
            foreach (var expected in run.Expected())
            {
                if (!expected.WasMet)
                    text.Append("  expected an error containing \"").Append(expected.Fragment).AppendLine("\", none was logged");
            }
        }

        foreach (var line in strays)
            text.Append("  ").AppendLine(line);
        return text.Length == 0 ? null : "The engine log did not match what the test declared:\n" + text;
    }

    public void Add(ExpectErrors expected)
    {
        var run = flowRun.Value is { Ended: false } flow ? flow : current;
        if (run is null)
            throw new InvalidOperationException($"{nameof(ExpectErrors)} works inside a test of an assembly guarded by {nameof(FailOnUnexpectedErrorsAttribute)}, in the test's body.");
        run.Add(expected);
    }

    /// <summary>Takes one error line; called on the thread that logged it.</summary>
    public void Record(in LogEntry line)
    {
        var text = line.Context is null ? line.Message : $"{line.Message} ({line.Context})";
        var thread = Environment.CurrentManagedThreadId;
        var owner = flowRun.Value;
        lock (gate)
        {
            if (owner is { Ended: false })
            {
                owner.Take(line, text);
            }
            else if (owner is not null)
            {
                stray.Add($"error logged by {owner.Name} after it had ended (its disposal, or work it left running on thread {thread}): {text}");
            }
            else if (current is not null)
            {
                // Not on a flow any test started (a thread made without the test's context): the running test is the likeliest cause.
                current.Take(line, $"{text} [thread {thread}, outside the test's own flow]");
            }
            else
            {
                stray.Add($"error logged while no test was running, after {lastEnded ?? "the start"} (a test class being built or disposed, or a thread left running): {text}");
            }
        }
    }

    private static ErrorGuard Install()
    {
        var guard = new ErrorGuard();
        EngineLog.AddSink(new Sink(guard));
        return guard;
    }

    private sealed class Run(ErrorGuard guard, string name)
    {
        private readonly List<ExpectErrors> expected = new();
        private readonly List<string> unexpected = new();

        public string Name { get; } = name;

        public bool Ended { get; set; }

        public void Add(ExpectErrors e)
        {
            lock (guard.gate)
                expected.Add(e);
        }

        public void Take(in LogEntry line, string text)
        {
            foreach (var e in expected)
            {
                if (e.TryTake(line))
                    return;
            }

            unexpected.Add(text);
        }

        public string[] Unexpected()
        {
            lock (guard.gate)
                return unexpected.ToArray();
        }

        public ExpectErrors[] Expected()
        {
            lock (guard.gate)
                return expected.ToArray();
        }
    }

    private sealed class Sink(ErrorGuard guard) : ILogSink
    {
        public void Write(LogLevel level, string message, string? context)
        {
            if (level >= LogLevel.Error)
                guard.Record(new LogEntry(level, message, context));
        }
    }
}
