namespace Pellium.Desktop;

/// <summary>One call a desktop stand-in of an outside SDK received, as recorded for tests and the log.</summary>
/// <param name="Sequence">Position among every call recorded in this process, from 1.</param>
/// <param name="Sdk">The stand-in's name.</param>
/// <param name="Method">The SDK method that was called.</param>
/// <param name="Arguments">The arguments by name, unmasked (only the log line masks identifiers).</param>
public sealed record StandInCall(long Sequence, string Sdk, string Method, IReadOnlyList<KeyValuePair<string, object?>> Arguments)
{
    /// <summary>The argument of that name, or none.</summary>
    public object? this[string name]
    {
        get
        {
            foreach (var (key, value) in Arguments)
            {
                if (key == name)
                    return value;
            }

            return null;
        }
    }
}
