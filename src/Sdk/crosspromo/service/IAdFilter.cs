namespace Pellium.CrossPromo;

/// <summary>Decides whether a promoted app may be shown at all.</summary>
public interface IAdFilter
{
    /// <summary>Starts the filter.</summary>
    void Initialize();

    /// <summary>Stops the filter.</summary>
    void Deinitialize();

    /// <summary>False when the app must not be promoted.</summary>
    /// <remarks>Called from the ad queues while they hold their locks: it must answer quickly.</remarks>
    bool CanShowAd(AdFilterArgs args);
}
