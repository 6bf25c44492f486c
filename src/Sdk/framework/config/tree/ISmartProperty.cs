using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>Untyped access to an observable value.</summary>
[FormerlyKnownAs("Pellium.Data.ISmartProperty")]
public interface ISmartProperty
{
    /// <summary>The current value.</summary>
    object? Value { get; set; }

    /// <summary>Raised with the new value after a change.</summary>
    event Action<object?>? ValueChanged;
}
