using Engine.Objects;

namespace Pellium.CrossPromo;

/// <summary>
/// The platform side of cross-promotion: the web-view plugin's three formats, the package manager and the
/// video player, each the first concrete class of the system's own that implements its interface.
/// </summary>
/// <remarks>Looked up once, on the main thread, when a controller or the filter starts; none where the platform has none.</remarks>
public static class CrossPromoPlatform
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, object?> Found = new();
    private static Type? videoPlayerType;
    private static bool videoPlayerLooked;

    /// <summary>The banner plugin, or none.</summary>
    public static IWebViewBanner? WebViewBanner => Get<IWebViewBanner>();

    /// <summary>The interstitial plugin, or none.</summary>
    public static IWebViewInterstitial? WebViewInterstitial => Get<IWebViewInterstitial>();

    /// <summary>The rewarded plugin, or none.</summary>
    public static IWebViewRewarded? WebViewRewarded => Get<IWebViewRewarded>();

    /// <summary>The package manager, or none.</summary>
    public static IInstalledApplications? PackageManager => Get<IInstalledApplications>();

    /// <summary>Adds the platform's video player to <paramref name="host"/>; none when the platform has no player.</summary>
    public static IVideoPlayer? AddVideoPlayer(SceneObject host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Type? type;
        lock (Gate)
        {
            if (!videoPlayerLooked)
            {
                videoPlayerType = PlatformImplementation.FindType<IVideoPlayer>(typeof(Component).IsAssignableFrom);
                videoPlayerLooked = true;
            }

            type = videoPlayerType;
        }

        return type is null ? null : (IVideoPlayer)host.AddComponent(type);
    }

    /// <summary>Test seam: answers <paramref name="implementation"/> for <typeparamref name="T"/> (none forgets the choice).</summary>
    internal static void SetForTests<T>(T? implementation)
        where T : class
    {
        lock (Gate)
        {
            if (implementation is null)
                Found.Remove(typeof(T));
            else
                Found[typeof(T)] = implementation;
        }
    }

    /// <summary>Test seam: forgets every implementation found or set.</summary>
    internal static void ResetForTests()
    {
        lock (Gate)
        {
            Found.Clear();
            videoPlayerType = null;
            videoPlayerLooked = false;
        }
    }

    /// <summary>Test seam: the video player class (none: look it up again).</summary>
    internal static void SetVideoPlayerTypeForTests(Type? type)
    {
        lock (Gate)
        {
            videoPlayerType = type;
            videoPlayerLooked = type is not null;
        }
    }

    private static T? Get<T>()
        where T : class
    {
        lock (Gate)
        {
            if (Found.TryGetValue(typeof(T), out var known))
                return (T?)known;
            var instance = PlatformImplementation.TryCreate<T>("[CP] Platform");
            Found[typeof(T)] = instance;
            return instance;
        }
    }
}
