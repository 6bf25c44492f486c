namespace Pellium.Configuration;

/// <summary>Tells observers of a change together with the previous value.</summary>
public interface IContentUpdateNotifier<T>
{
    /// <summary>Raised with the new value, then the previous value.</summary>
    event Action<T, T>? ValueChangedFrom;
}
