using Engine.Logging;
using Engine.Timing;
using Pellium.Social;

namespace Quillop.Analytics;

/// <summary>Starts the social-network SDK at game start and reports the app's activation; asks for no consent.</summary>
/// <remarks>Main thread. The SDK's consent-dependent options are set by the publisher layer once consent is answered.</remarks>
public static class FacebookHelper
{
    /// <summary>Starts the SDK unless it already runs, then reports the activation.</summary>
    public static void Initialize()
    {
        var sdk = SocialSdk.Current;
        if (sdk.IsInitialized)
            InitCallback();
        else
            sdk.Init(InitCallback, OnHideGame);
    }

    private static void InitCallback()
    {
        var sdk = SocialSdk.Current;
        if (sdk.IsInitialized)
            sdk.ActivateApp();
        else
            EngineLog.Warning("Failed to Initialize the Facebook SDK");
    }

    // While the SDK's own interface covers the game, the game stands still.
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
