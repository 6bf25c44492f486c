namespace Pellium.Configuration;

/// <summary>Typed read and write access to an observable value.</summary>
public interface ISmartProperty<T> : ISmartProperty, IReadonlySmartProperty<T>
{
    /// <summary>The current value.</summary>
    new T Value { get; set; }
}
