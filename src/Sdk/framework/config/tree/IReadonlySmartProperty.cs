namespace Pellium.Configuration;

/// <summary>Read access to an observable value.</summary>
public interface IReadonlySmartProperty<T>
{
    /// <summary>The current value.</summary>
    T Value { get; }

    /// <summary>Raised with the new value after a change.</summary>
    event Action<T>? ValueChanged;
}
