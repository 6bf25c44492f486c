/*
 * Pins down how engine events treat their listeners: call order, duplicates, changes during a
 * raise, exceptions and empty events. Each test creates its own event and has the listeners record
 * their calls in a list or counter, which is then compared after Invoke.
 */
using Engine.Events;
using Engine.Tests.Helpers;

namespace Engine.Tests.Events;

public sealed class EngineEventTests
{
    [Fact]
    public void Invoke_CallsListenersInOrder_AndOneAddedTwiceTwice()
    {
        var e = new EngineEvent<int>();
        var calls = new List<string>();
        Action<int> a = x => calls.Add($"a{x}");
        e.AddListener(a);
        e.AddListener(x => calls.Add($"b{x}"));
        e.AddListener(a);

        e.Invoke(7);

        Assert.Equal(new[] { "a7", "b7", "a7" }, calls);
        Assert.Equal(3, e.ListenerCount);
        // Removes one registration, not both. The order a, b afterwards shows that the later of
        // the two was dropped; losing the first would leave b, a.
        e.RemoveListener(a);
        calls.Clear();
        e.Invoke(1);
        Assert.Equal(new[] { "a1", "b1" }, calls);
    }

    [Fact]
    public void ListenerRemovingItselfMidRaise_DoesNotStopTheOthers_AndChangesApplyFromTheNextRaise()
    {
        var e = new EngineEvent();
        var calls = new List<string>();
        Action? self = null;
        // The variable is declared before the lambda so that the listener can refer to itself. The
        // first raise keeps to the listeners it began with, so "added" is heard only in the
        // second.
        self = () => { calls.Add("self"); e.RemoveListener(self!); e.AddListener(() => calls.Add("added")); };
        e.AddListener(self);
        e.AddListener(() => calls.Add("next"));

        e.Invoke();
        Assert.Equal(new[] { "self", "next" }, calls);

        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "next", "added" }, calls);
    }

    [Fact]
    public void ThrowingListener_IsLogged_AndTheRestRun()
    {
        // Declares the logged error as expected, and Lines later shows that it was logged exactly
        // once.
        using var failed = ExpectErrors.Matching("listener failed");
        var e = new EngineEvent<string, int>();
        var calls = new List<string>();
        e.AddListener((_, _) => throw new InvalidOperationException("listener failed"));
        e.AddListener((s, n) => calls.Add($"{s}{n}"));

        e.Invoke("x", 2);

        Assert.Equal(new[] { "x2" }, calls);
        Assert.Single(failed.Lines);
    }

    [Fact]
    public void RemoveAllListeners_AndRaiseWithoutListeners_DoNothingElse()
    {
        var e = new EngineEvent();
        var count = 0;
        e.Invoke();
        e.AddListener(() => count++);
        // This lambda is a different delegate from the one added, so removing it must pass
        // quietly.
        e.RemoveListener(() => { });
        e.RemoveAllListeners();

        e.Invoke();

        Assert.Equal(0, count);
        Assert.Equal(0, e.ListenerCount);
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }
}
