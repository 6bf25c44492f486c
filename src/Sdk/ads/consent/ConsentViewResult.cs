namespace Pellium.Privacy;

/// <summary>What a consent view, an ask or the management view reports: the chosen states, or an error.</summary>
public sealed class ConsentViewResult
{
    /// <summary>A successful result holding the states the user chose.</summary>
    public ConsentViewResult(IReadOnlyList<ConsentState> consentsStates)
    {
        ArgumentNullException.ThrowIfNull(consentsStates);
        ConsentsStates = consentsStates;
    }

    /// <summary>A failed result.</summary>
    public ConsentViewResult(string error)
    {
        Error = error;
    }

    /// <summary>The error text; null for a successful result.</summary>
    public string? Error { get; }

    /// <summary>The chosen states; null for a failed result.</summary>
    public IReadOnlyList<ConsentState>? ConsentsStates { get; }

    /// <summary>Whether <see cref="Error"/> holds a text.</summary>
    public bool IsFailed => !string.IsNullOrEmpty(Error);
}
