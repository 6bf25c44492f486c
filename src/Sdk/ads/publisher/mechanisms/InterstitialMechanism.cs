using Engine.Objects;
using Pellium.CrossPromo;

namespace Tavenor.RuridIzizez;

/// <summary>
/// Chooses, for each interstitial, between the mediation provider's and a cross-promotion interstitial:
/// every N-th showing is cross-promotion (remote "MarletInterstitialInterval"), and cross-promotion is the
/// fallback when mediation has nothing ready. Turns the outcomes of both into one set of events.
/// </summary>
/// <remarks>Main thread. A cross-promotion outcome reaches listeners at the end of the frame of the ad's event.</remarks>
public sealed class InterstitialMechanism : Component
{
    private IAdsProvider? adsProvider;
    private readonly CrossPromoSlot<IAd> cpInterstitial;
    private int cpInterstitialInterval;
    private int normalAdsCounter;
    private bool firstNonCPFired;
    private bool showBannerAgain;
    private string lastPlacement = string.Empty;
    private readonly RemoteConfigListener remoteConfig = new();

    public InterstitialMechanism() =>
        cpInterstitial = new CrossPromoSlot<IAd>(AdUnit.Interstitial, RaiseClick, OnCrossPromoShown, OnCrossPromoHidden, OnCrossPromoShowFailed);

    public event Action? InterstitialCloseEvent;

    public event Action<string>? InterstitialDisplayEvent;

    public event Action? InterstitialClickEvent;

    public event Action? InterstitialFailEvent;

    /// <summary>The mediation adapter; the first one handed over stays.</summary>
    public IAdsProvider? AdsProvider
    {
        get => adsProvider;
        set => SetAdsProvider(value);
    }

    /// <summary>Every how many showings one is cross-promotion; 0 none by rotation; below 0 never any.</summary>
    public int Interval => cpInterstitialInterval;

    /// <summary>Mediation interstitials shown since the last cross-promotion one.</summary>
    public int NormalAdsCounter => normalAdsCounter;

    /// <summary>Cross-promotion may serve as fallback and count as ready.</summary>
    public bool FirstNonCPFired => firstNonCPFired;

    /// <summary>The cross-promotion interstitial held ready, or none.</summary>
    public IAd? HeldCrossPromoAd => cpInterstitial.Ad;

    /// <summary>Reads the configuration now when remote values exist, and again each time they load.</summary>
    public void Initialize()
    {
        remoteConfig.Start(GetConfiguration);
        global::Core.WillDeinitialize += DeinitializeCrossPromo;
    }

    /// <summary>Takes the first provider handed over and subscribes to its interstitial reports.</summary>
    public void SetAdsProvider(IAdsProvider? provider)
    {
        if (adsProvider is not null || provider is null)
            return;
        adsProvider = provider;
        provider.EndOfAdEvent += OnProviderClosed;
        provider.InterstitialClickedEvent += RaiseClick;
        provider.InterstitialDisplayEvent += RaiseDisplay;
        provider.AdFailEvent += RaiseFail;
    }

    /// <summary>Mediation has one ready, or cross-promotion is allowed and one is held or can be had now.</summary>
    public bool IsInterstitialReady(string placement)
    {
        if (adsProvider is not null && adsProvider.IsInterstitialReady(placement))
            return true;
        if (!firstNonCPFired)
            return false;
        return IsCpInterstitalReady();
    }

    /// <summary>Shows cross-promotion by rotation, else mediation, else cross-promotion as fallback, else fails at the end of the frame.</summary>
    public void ShowInterstitial(string placement)
    {
        lastPlacement = placement ?? string.Empty;
        if (cpInterstitialInterval >= 1 && normalAdsCounter + 1 >= cpInterstitialInterval && cpInterstitial.Take(cpInterstitialInterval) is { } rotated)
        {
            normalAdsCounter = 0;
            firstNonCPFired = true;
            rotated.Show();
            return;
        }

        if (adsProvider is not null && adsProvider.IsInterstitialReady(lastPlacement))
        {
            normalAdsCounter++;
            adsProvider.ShowAdWithLocation(lastPlacement);
            return;
        }

        if (cpInterstitialInterval >= 0 && cpInterstitial.Take(cpInterstitialInterval) is { } fallback)
        {
            normalAdsCounter = 0;
            fallback.Show();
            return;
        }

        Deferred.AtEndOfFrame(this, RaiseFail);
    }

    /// <summary>Asks the provider to load an interstitial.</summary>
    public void StartCachingInterstitial() => adsProvider?.StartCachingInterstitial();

    /// <summary>A cross-promotion interstitial is held, loading one when needed.</summary>
    public bool IsCpInterstitalReady() => cpInterstitial.Take(cpInterstitialInterval) is not null;

    /// <summary>Destroys the held cross-promotion ad at once.</summary>
    public void DeinitializeCrossPromo() => cpInterstitial.Destroy();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        global::Core.WillDeinitialize -= DeinitializeCrossPromo;
        remoteConfig.Stop();
        cpInterstitial.Destroy();
    }

    private void GetConfiguration()
    {
        if (DOVOV.GetParameter("CpInterstitialPossibleFirst") == "TRUE")
            firstNonCPFired = true;
        var text = DOVOV.GetParameter("MarletInterstitialInterval");
        cpInterstitialInterval = CrossPromoInterval.Parse(text, cpInterstitialInterval);
        if (text.Length > 0 && cpInterstitialInterval > 0 && cpInterstitial.Ad is null && firstNonCPFired)
            cpInterstitial.Load(cpInterstitialInterval);
    }

    private void OnProviderClosed()
    {
        if (showBannerAgain)
        {
            showBannerAgain = false;
            DOVOV.ShowBanner();
        }

        InterstitialCloseEvent?.Invoke();
    }

    private void OnCrossPromoShown()
    {
        if (BannerMechanism.BannerOnScreen)
        {
            DOVOV.HideBanner();
            showBannerAgain = true;
        }

        InterstitialDisplayEvent?.Invoke(lastPlacement);
    }

    private void OnCrossPromoHidden() => Deferred.AtEndOfFrame(this, () =>
    {
        cpInterstitial.Destroy();
        if (showBannerAgain)
        {
            showBannerAgain = false;
            DOVOV.ShowBanner();
        }

        InterstitialCloseEvent?.Invoke();
    });

    private void OnCrossPromoShowFailed() => Deferred.AtEndOfFrame(this, () =>
    {
        cpInterstitial.Destroy();
        InterstitialFailEvent?.Invoke();
    });

    private void RaiseDisplay(string placement) => InterstitialDisplayEvent?.Invoke(placement);

    private void RaiseClick() => InterstitialClickEvent?.Invoke();

    private void RaiseFail() => InterstitialFailEvent?.Invoke();
}
