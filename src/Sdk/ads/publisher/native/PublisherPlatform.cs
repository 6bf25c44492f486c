using Pellium;

namespace Tavenor.RuridIzizez.Native;

/// <summary>
/// The platform side of the publisher layer: the mediation SDK with its ad-quality companion, the
/// attribution SDK and the device calls, each the first concrete class of the system's own that
/// implements its interface, made once.
/// </summary>
/// <remarks>
/// Main thread. None where the platform has none; callers treat that as "not available". The
/// implementations belong to one run of the game (one engine runtime): a new runtime makes them afresh.
/// </remarks>
public static class PublisherPlatform
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, object?> Found = new();
    private static readonly Dictionary<Type, object> Overrides = new();
    private static Engine.Runtime.EngineRuntime? run;

    /// <summary>The mediation SDK, or none.</summary>
    public static IMediationSdk? Mediation => Get<IMediationSdk>();

    /// <summary>The ad-quality companion, or none.</summary>
    public static IAdQualitySdk? AdQuality => Get<IAdQualitySdk>();

    /// <summary>The attribution SDK, or none.</summary>
    public static IAttributionSdk? Attribution => Get<IAttributionSdk>();

    /// <summary>The device calls, or none.</summary>
    public static IPublisherDevice? Device => Get<IPublisherDevice>();

    /// <summary>Test seam: answers <paramref name="implementation"/> for <typeparamref name="T"/> (none: look it up again).</summary>
    public static void SetForTests<T>(T? implementation)
        where T : class
    {
        lock (Gate)
        {
            if (implementation is null)
                Overrides.Remove(typeof(T));
            else
                Overrides[typeof(T)] = implementation;
        }
    }

    /// <summary>Test seam: forgets every implementation found or set.</summary>
    public static void ResetForTests()
    {
        lock (Gate)
        {
            Found.Clear();
            Overrides.Clear();
        }
    }

    private static T? Get<T>()
        where T : class
    {
        lock (Gate)
        {
            if (Overrides.TryGetValue(typeof(T), out var chosen))
                return (T)chosen;
            var current = Engine.Runtime.EngineRuntime.HasCurrent ? Engine.Runtime.EngineRuntime.Current : null;
            if (!ReferenceEquals(run, current))
            {
                run = current;
                Found.Clear();
            }

            if (Found.TryGetValue(typeof(T), out var known))
                return (T?)known;
            var instance = PlatformImplementation.TryCreate<T>("PublisherPlatform");
            Found[typeof(T)] = instance;
            return instance;
        }
    }
}
