using Pellium.Logging;

namespace Pellium;

/// <summary>
/// Where an outside SDK is reached: the first concrete class of the system's own that implements
/// <typeparamref name="T"/> (the platform's stand-in or adapter), or an absent one that does nothing.
/// </summary>
/// <remarks>Thread-safe; looked up once, on first use.</remarks>
/// <typeparam name="T">The SDK's interface.</typeparam>
public sealed class PlatformSdkSlot<T>
    where T : class
{
    private readonly object gate = new();
    private readonly Func<T> absent;
    private T? current;

    /// <summary>A slot that answers <paramref name="absent"/>'s product where the platform has no implementation.</summary>
    public PlatformSdkSlot(Func<T> absent)
    {
        ArgumentNullException.ThrowIfNull(absent);
        this.absent = absent;
    }

    /// <summary>The implementation; never none.</summary>
    public T Current
    {
        get
        {
            lock (gate)
                return current ??= Find();
        }
    }

    /// <summary>Test seam: answers <paramref name="implementation"/> from now on; none looks the platform up again.</summary>
    public void SetForTests(T? implementation)
    {
        lock (gate)
            current = implementation;
    }

    private T Find()
    {
        var fallback = absent();
        var fallbackType = fallback.GetType();
        if (PlatformImplementation.FindType<T>(t => t != fallbackType) is not { } type)
        {
            Log.WarningFormat("{0}: this platform has none; {1} stands in.", typeof(T).Name, fallbackType.Name);
            return fallback;
        }

        return PlatformImplementation.TryCreate<T>(typeof(T).Name, type) ?? fallback;
    }
}
