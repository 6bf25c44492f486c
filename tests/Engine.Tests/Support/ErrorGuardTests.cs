/*
 * Tests the guard that turns logged errors into test failures. Begin opens a named test, Record
 * takes log entries, ExpectErrors declares errors that are allowed while its scope is open, and
 * End returns the failure text or null. The thread tests also pin down which test an error is
 * charged to when it comes late or from a thread with no test behind it.
 */
using Engine.Logging;

namespace Engine.Tests.Support;

/// <summary>The guard every test runs under, driven on its own instance so the running test's guard is left alone.</summary>
public sealed class ErrorGuardTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so no state carries over between them.
    /// </summary>
    private readonly ErrorGuard guard = new();

    private static LogEntry Error(string message) => new(LogLevel.Error, message, null);

    [Fact]
    public void UndeclaredError_FailsTheTest_AndDeclaredOnesPass()
    {
        guard.Begin("A");
        using (ExpectErrors.Matching("known", guard))
            guard.Record(Error("a known fault"));
        guard.Record(Error("a new fault"));
        var failure = guard.End();

        Assert.NotNull(failure);
        Assert.Contains("unexpected error: a new fault", failure);
        Assert.DoesNotContain("known fault", failure);
    }

    [Fact]
    public void DeclaredError_ThatNeverCame_FailsTheTest_AndLinesAfterTheScopeAreUnexpected()
    {
        guard.Begin("A");
        using (ExpectErrors.Matching("never", guard))
        {
        }

        var late = ExpectErrors.Matching("late", guard);
        // Closed before its line arrives, so the matching text no longer excuses it.
        late.Dispose();
        guard.Record(Error("late line"));
        var failure = guard.End();

        Assert.NotNull(failure);
        Assert.Contains("expected an error containing \"never\", none was logged", failure);
        Assert.Contains("unexpected error: late line", failure);
    }

    [Fact]
    public void ExpectedLines_AreKept_ForTheTestToCheck()
    {
        guard.Begin("A");
        var expected = ExpectErrors.Matching("fault", guard);
        guard.Record(new LogEntry(LogLevel.Error, "fault one", "thing"));
        guard.Record(Error("fault two"));

        Assert.Equal(["fault one", "fault two"], expected.Lines.Select(l => l.Message));
        // The scope is still open here; having received a matching line is enough for End to pass.
        Assert.Null(guard.End());
    }

    [Fact]
    public void ErrorFromWorkAnEndedTestLeftRunning_IsReportedWithThatTestsName()
    {
        using var release = new ManualResetEventSlim();
        guard.Begin("First");
        var worker = new Thread(() =>
        {
            release.Wait();
            guard.Record(Error("from a worker"));
        });
        // Start passes the execution context on to the thread, so the worker still belongs to
        // First when it logs during Second.
        worker.Start();
        Assert.Null(guard.End());

        guard.Begin("Second");
        release.Set();
        worker.Join();
        var failure = guard.End();

        Assert.NotNull(failure);
        Assert.Contains("logged by First after it had ended", failure);
        Assert.DoesNotContain("unexpected error", failure);
    }

    [Fact]
    public void ErrorsFromThreadsNoTestStarted_FailTheRunningOrNextTest_SayingWhere()
    {
        guard.Begin("First");
        Assert.Null(guard.End());
        // A thread that carries no test's flow, as a class fixture's or a stray one.
        var stray = new Thread(() => guard.Record(Error("between tests")));
        // UnsafeStart does not pass the execution context on, so the guard cannot tell whose
        // thread this is. It keeps the error and fails the next test with it.
        stray.UnsafeStart();
        stray.Join();

        guard.Begin("Second");
        var during = new Thread(() => guard.Record(Error("during the test")));
        during.UnsafeStart();
        during.Join();
        var failure = guard.End();

        Assert.NotNull(failure);
        Assert.Contains("while no test was running, after First", failure);
        Assert.Contains("unexpected error: during the test [thread", failure);
    }

    [Fact]
    public void TestsRunningAtOnce_AreRefused()
    {
        guard.Begin("First");
        Assert.Throws<InvalidOperationException>(() => guard.Begin("Second"));
        // The refused Begin must leave First running and unharmed.
        Assert.Null(guard.End());
    }

    /// <summary>
    /// Begin was not called on this guard, so there is no running test to hold the declaration.
    /// </summary>
    [Fact]
    public void ExpectErrors_OutsideAGuardedTest_Throws() =>
        Assert.Throws<InvalidOperationException>(() => ExpectErrors.Matching("anything", guard));
}
