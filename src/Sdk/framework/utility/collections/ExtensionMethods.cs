using System.Globalization;
using Engine.Objects;

namespace Pellium;

/// <summary>Sequence and list helpers of the framework, including the dependency ordering of the start-up.</summary>
public static class ExtensionMethods
{
    /// <summary>A sequence of the one item.</summary>
    public static IEnumerable<T> Yield<T>(this T item)
    {
        yield return item;
    }

    /// <summary>A uniformly drawn element; none for an empty list.</summary>
    public static T? PickRandom<T>(this IList<T> list) => PickRandom(list, Random.Shared);

    /// <summary>A uniformly drawn element from the given generator; none for an empty list.</summary>
    public static T? PickRandom<T>(this IList<T> list, Random randomizer)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(randomizer);
        return list.Count == 0 ? default : list[randomizer.Next(list.Count)];
    }

    /// <summary>Lazily, the elements whose key has not been seen before, in order.</summary>
    public static IEnumerable<T> DistinctBy<T, TKey>(IEnumerable<T> source, Func<T, TKey> keySelector)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(keySelector);
        var seen = new HashSet<TKey>();
        foreach (var item in source)
        {
            if (seen.Add(keySelector(item)))
                yield return item;
        }
    }

    /// <summary>The last element; none for a missing or empty list.</summary>
    public static T? Last<T>(IList<T>? list) => list is null || list.Count == 0 ? default : list[^1];

    /// <summary>Exchanges two elements when both indices are in range; otherwise nothing.</summary>
    public static void Swap<T>(this IList<T> list, int indexA, int indexB)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (indexA < 0 || indexB < 0 || indexA >= list.Count || indexB >= list.Count)
            return;
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);
    }

    /// <summary>Fisher-Yates shuffle with the shared generator.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, Random.Shared);

    /// <summary>Fisher-Yates shuffle with the given generator.</summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var n = list.Count; n >= 2; n--)
            list.Swap(random.Next(n), n - 1);
    }

    /// <summary>Depth-first order in which every item comes after its dependencies; source order wherever they allow.</summary>
    /// <exception cref="InvalidOperationException">A cycle, when <paramref name="throwOnCycle"/> is set.</exception>
    public static List<T> TopologicalSort<T>(this IEnumerable<T> source, Func<T, IEnumerable<T>> dependencies, bool throwOnCycle)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dependencies);
        var sorted = new List<T>();
        var visited = new HashSet<T>();
        foreach (var item in source)
            Visit(item, visited, sorted, dependencies, throwOnCycle);
        return sorted;
    }

    /// <summary>One step of <see cref="TopologicalSort{T}"/>.</summary>
    public static void Visit<T>(T item, HashSet<T> visited, List<T> sorted, Func<T, IEnumerable<T>> dependencies, bool throwOnCycle)
        where T : notnull
    {
        ArgumentNullException.ThrowIfNull(visited);
        ArgumentNullException.ThrowIfNull(sorted);
        if (!visited.Add(item))
        {
            if (throwOnCycle && !sorted.Contains(item))
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Cyclic dependency found on item '{0}'", item));
            return;
        }

        foreach (var dependency in dependencies(item))
            Visit(dependency, visited, sorted, dependencies, throwOnCycle);
        sorted.Add(item);
    }

    /// <summary>For each direct child in order, its own <typeparamref name="T"/>, else the nearest ones below it.</summary>
    public static List<T> GetFirstComponents<T>(this Component component)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(component);
        var result = new List<T>();
        Collect(component.Transform, result);
        return result;
    }

    private static void Collect<T>(Transform transform, List<T> result)
        where T : class
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            var own = child.SceneObject.GetComponent<T>();
            if (own is not null)
                result.Add(own);
            else
                Collect(child, result);
        }
    }
}
