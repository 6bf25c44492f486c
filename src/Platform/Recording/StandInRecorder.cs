using System.Collections;
using System.Globalization;
using System.Text;
using Pellium.Logging;

namespace Pellium.Desktop;

/// <summary>
/// What a desktop stand-in of an outside SDK was asked: every call goes to the log ("{stand-in} {method}."
/// and its arguments) and to an in-memory list that tests read.
/// </summary>
/// <remarks>
/// Thread-safe. Arguments named as identifiers are masked in the log to their last four characters; the
/// list keeps them whole, since it never leaves the process.
/// </remarks>
public sealed class StandInRecorder
{
    /// <summary>Most calls kept in memory; older ones are dropped first.</summary>
    public const int Capacity = 10_000;

    private static long sequence;
    private readonly object gate = new();
    private readonly List<StandInCall> calls = new();
    private readonly HashSet<string> identifiers;

    /// <summary>A recorder for the stand-in <paramref name="sdk"/>, masking the arguments named in <paramref name="identifierArguments"/>.</summary>
    public StandInRecorder(string sdk, params string[] identifierArguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(sdk);
        Sdk = sdk;
        identifiers = new HashSet<string>(identifierArguments, StringComparer.Ordinal);
    }

    /// <summary>Raised after each call is recorded, on the calling thread.</summary>
    public event Action<StandInCall>? Recorded;

    /// <summary>The stand-in's name, the first word of its log lines.</summary>
    public string Sdk { get; }

    /// <summary>A copy of the calls recorded, oldest first.</summary>
    public IReadOnlyList<StandInCall> Calls
    {
        get
        {
            lock (gate)
                return calls.ToArray();
        }
    }

    /// <summary>The calls of one method, oldest first.</summary>
    public IReadOnlyList<StandInCall> CallsOf(string method)
    {
        lock (gate)
            return calls.Where(c => c.Method == method).ToArray();
    }

    /// <summary>Records a call of <paramref name="method"/> with its arguments.</summary>
    public StandInCall Record(string method, params (string Name, object? Value)[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        var list = arguments.Select(a => new KeyValuePair<string, object?>(a.Name, a.Value)).ToArray();
        var call = new StandInCall(Interlocked.Increment(ref sequence), Sdk, method, list);
        lock (gate)
        {
            if (calls.Count == Capacity)
                calls.RemoveAt(0);
            calls.Add(call);
        }

        Log.Info(() => Describe(call));
        Recorded?.Invoke(call);
        return call;
    }

    /// <summary>Forgets the calls recorded so far.</summary>
    public void Clear()
    {
        lock (gate)
            calls.Clear();
    }

    /// <summary>An identifier as logs may show it: its last four characters.</summary>
    public static string Mask(string? identifier) =>
        string.IsNullOrEmpty(identifier) ? "(none)" : identifier.Length <= 4 ? "****" : "****" + identifier[^4..];

    private string Describe(StandInCall call)
    {
        var text = new StringBuilder(Sdk).Append(' ').Append(call.Method).Append('.');
        foreach (var (name, value) in call.Arguments)
        {
            text.Append(' ').Append(name).Append('=');
            text.Append(identifiers.Contains(name) ? Mask(value?.ToString()) : Format(value));
        }

        return text.ToString();
    }

    private static string Format(object? value) => value switch
    {
        null => "(none)",
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => k + ": " + Format(map[k]))) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? string.Empty,
    };
}
