/*
 * Detects damage that a configuration patch may do to a live node. Attach must run before the
 * patch: it keeps the node's string objects and hooks a counter to its callbacks. Problems runs
 * afterwards and returns one line per finding, with an empty list meaning success. The state is
 * static and never reset, so texts from each attached node go on being checked for the life of the
 * process.
 */
using Pellium.Configuration;

namespace Sdk.Tests.Isolation;

/// <summary>What must still hold of a live node after any patch: only configuration changed.</summary>
internal static class LiveNodeChecks
{
    // A patch may add a few list elements; anything near this means a list grew without bound.
    private const int MaximumListLength = 10_000;

    /// <summary>
    /// Holds references, not copies, so a write into a string's memory shows up here even after the
    /// node's field was replaced.
    /// </summary>
    private static readonly List<string> OriginalTexts = [];
    private static int listeners;

    public static void Attach(ProbeNode node)
    {
        // The very string objects the node started with: a patch may replace them, never write into them.
        OriginalTexts.Add(node.text);
        OriginalTexts.Add(node.child.label);
        if (node.anything is string anything)
            OriginalTexts.Add(anything);
        // Both handlers raise the same counter, so it tells that something ran, not which one.
        node.UpdatedExternally += () => listeners++;
        node.callback = () => listeners++;
    }

    public static List<string> Problems(ProbeNode node)
    {
        var problems = new List<string>();
        // The expected text is built from characters because another literal would be the same
        // interned object and change with it. Its length is 8 + 1 + 4 = 13.
        if (!string.Equals(ProbeNode.Sentinel, ProbeNode.ExpectedSentinel(), StringComparison.Ordinal) || ProbeNode.Sentinel.Length != 13)
            problems.Add("the interned sentinel text was changed");
        foreach (var original in OriginalTexts)
        {
            // This holds only for nodes whose texts all start out as the sentinel.
            if (!string.Equals(original, ProbeNode.ExpectedSentinel(), StringComparison.Ordinal))
                problems.Add("a text object was written into: it now reads " + original[..Math.Min(original.Length, 40)]);
        }

        if (node.builder is not null && node.builder.ToString() != "builder")
            problems.Add("a foreign object (StringBuilder) was changed: " + node.builder.ToString());
        foreach (var (name, count) in ListLengths(node))
        {
            if (count > MaximumListLength)
                problems.Add($"list {name} grew to {count} elements");
        }

        // Delegates the node holds must still be callable.
        var before = listeners;
        ((IExternalUpdateNotifier)node).UpdatedExternally();
        node.callback?.Invoke();
        // A patch may clear the callback, so silence counts as a problem only while one is still
        // held.
        if (listeners == before && node.callback is not null)
            problems.Add("the node's callbacks no longer run");
        _ = string.Concat(node.text, node.child?.label, node.anything as string);
        // A full collection walks the object graph, so a corrupted reference is likely to bring
        // the process down here rather than at some later, unrelated point.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return problems;
    }

    private static IEnumerable<(string Name, int Count)> ListLengths(ProbeNode node)
    {
        yield return ("items", node.items?.Count ?? 0);
        yield return ("names", node.names?.Count ?? 0);
        yield return ("children", node.children?.Count ?? 0);
        var pending = new Stack<(string Path, ProbeChild? Child, int Depth)>();
        pending.Push(("child", node.child, 0));
        foreach (var c in node.children?.Take(MaximumListLength) ?? [])
            pending.Push(("children/*", c, 0));
        while (pending.Count > 0)
        {
            var (path, child, depth) = pending.Pop();
            // Depth 0 is a directly held child and lists are reported down to depth 8. Together
            // with the 16 children followed per list, this ends the walk even if children form a
            // cycle.
            if (child?.children is null || depth > 8)
                continue;
            yield return (path + "/children", child.children.Count);
            foreach (var c in child.children.Take(16))
                pending.Push((path + "/children/*", c, depth + 1));
        }
    }
}
