using Engine.Timing;
using Pellium.Logging;

namespace Tavenor.RuridIzizez;

public sealed partial class IronSourceProvider
{
    private bool whileCachingInterstitial;
    private float lastInterstitialCacheTime;
    private float retryInterstitialAttempt;
    private bool isAdShow;
    private string lastInterstitialPlacement = string.Empty;

    /// <summary>Failed interstitial loads since the last success.</summary>
    public float RetryInterstitialAttempt => retryInterstitialAttempt;

    /// <summary>An interstitial shown by this adapter is on screen.</summary>
    public bool IsAdShow => isAdShow;

    /// <summary>Seconds of real time before the next load after <paramref name="failedLoads"/> failures in a row: 2^(n/2).</summary>
    public static float RetryDelay(float failedLoads) => MathF.Pow(2f, failedLoads / 2f);

    /// <summary>True when the placement is not capped and the SDK has one ready; otherwise starts a load when none is ready.</summary>
    public bool IsInterstitialReady(string placement)
    {
        if (!ironSourceInitialized || sdk is null)
            return false;
        WarnWithoutAdvertisingConsent();
        if (!sdk.IsInterstitialPlacementCapped(placement) && sdk.IsInterstitialReady())
            return true;
        if (!sdk.IsInterstitialReady())
            LoadInterstitial();
        return false;
    }

    /// <summary>Shows a ready interstitial for the placement; otherwise starts a load.</summary>
    public void ShowAdWithLocation(string placement)
    {
        if (!ironSourceInitialized || sdk is null)
            return;
        WarnWithoutAdvertisingConsent();
        if (isAdShow)
            return;
        if (!sdk.IsInterstitialPlacementCapped(placement) && sdk.IsInterstitialReady())
        {
            lastInterstitialPlacement = placement;
            isAdShow = true;
            sdk.ShowInterstitial(placement);
            return;
        }

        LoadInterstitial();
    }

    /// <summary>Starts a load when none is ready.</summary>
    public void StartCachingInterstitial()
    {
        WarnWithoutAdvertisingConsent();
        if (sdk is not null && !sdk.IsInterstitialReady())
            LoadInterstitial();
    }

    /// <summary>Asks the SDK for an interstitial, unless one was asked for less than <see cref="ResetAdsCacheTime"/> seconds ago and is still unanswered.</summary>
    public void LoadInterstitial()
    {
        if (!ironSourceInitialized || sdk is null)
            return;
        WarnWithoutAdvertisingConsent();
        if (whileCachingInterstitial)
        {
            if (Time.RealTime - lastInterstitialCacheTime < ResetAdsCacheTime)
                return;
            whileCachingInterstitial = false;
        }

        Log.Info("IronSourceProvider :: LoadInterstitial");
        GetInterstitialRequestEvent?.Invoke();
        whileCachingInterstitial = true;
        lastInterstitialCacheTime = Time.RealTime;
        sdk.LoadInterstitial();
    }

    private void OnInterstitialReady()
    {
        retryInterstitialAttempt = 0;
        whileCachingInterstitial = false;
        InterstitialCachedSuccessfulEvent?.Invoke();
    }

    private void OnInterstitialLoadFailed(string error)
    {
        whileCachingInterstitial = false;
        InterstitialCachedFailEvent?.Invoke();
        retryInterstitialAttempt++;
        Deferred.AfterRealSeconds(this, RetryDelay(retryInterstitialAttempt), LoadInterstitial);
    }

    private void OnInterstitialOpened() => InterstitialDisplayEvent?.Invoke(lastInterstitialPlacement);

    private void OnInterstitialClicked()
    {
        Log.Info("IronSourceProvider :: OnInterstitialAdClicked");
        InterstitialClickedEvent?.Invoke();
    }

    private void OnInterstitialShowSucceeded() => Log.Info("IronSourceProvider :: OnInterstitialAdShowSucceeded");

    private void OnInterstitialClosed()
    {
        Log.Info("IronSourceProvider :: OnInterstitialAdClosed");
        if (!isAdShow)
            return;
        isAdShow = false;
        EndOfAdEvent?.Invoke();
        LoadInterstitial();
    }

    private void OnInterstitialShowFailed(string error)
    {
        if (!isAdShow)
            return;
        isAdShow = false;
        AdFailEvent?.Invoke();
        LoadInterstitial();
    }
}
