namespace Pellium.Firebase;

/// <summary>The one platform implementation of remote configuration for the whole program (it outlives service restarts).</summary>
public static class FirebaseRemoteConfigWrapper
{
    private static IFirebaseRemoteConfig? remoteConfig;

    /// <summary>The implementation, created on first use.</summary>
    /// <exception cref="InvalidOperationException">"No Firebase Remote Config implementation found."</exception>
    public static IFirebaseRemoteConfig FirebaseRemoteConfig =>
        remoteConfig ??= PlatformImplementation.Create<IFirebaseRemoteConfig>("No Firebase Remote Config implementation found.");

    /// <summary>Test seam: replaces (or with none, forgets) the implementation.</summary>
    internal static void SetForTests(IFirebaseRemoteConfig? implementation) => remoteConfig = implementation;
}
