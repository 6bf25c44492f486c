using Engine.Objects;
using Pellium.CrossPromo;

namespace Tavenor.RuridIzizez;

/// <summary>
/// Chooses, for each rewarded-video request, between the mediation provider's video and a cross-promotion
/// rewarded ad (every N-th showing by remote "MarletRewardedInterval", and as fallback), and turns the
/// outcomes of both into success, fail and cancel.
/// </summary>
/// <remarks>
/// The twin of <see cref="InterstitialMechanism"/>: a mediation video (not a cross-promotion one) lets
/// cross-promotion count as ready, the readiness check loads a cross-promotion ad only when asked to, a
/// cross-promotion ad that ended is replaced at once, and its reward flag decides success or cancel. Main
/// thread; cross-promotion outcomes are handled at the end of the frame of the ad's event.
/// </remarks>
public class RewardedMechanism : Component
{
    private IAdsProvider? adsProvider;
    private readonly CrossPromoSlot<Rewarded> cpRewarded;
    private int cpRewardedInterval;
    private int normalAdsCounter;
    private bool firstNonCPFired;
    private string lastPlacement = string.Empty;
    private readonly RemoteConfigListener remoteConfig = new();

    public RewardedMechanism() =>
        cpRewarded = new CrossPromoSlot<Rewarded>(AdUnit.Rewarded, OnCrossPromoClicked, OnCrossPromoShown, OnCrossPromoHidden, OnCrossPromoShowFailed);

    public event Action? VideoCachedSuccessfulEvent;

    public event Action<string>? VideoDisplayEvent;

    public event Action? VideoSuccessEvent;

    public event Action<string>? VideoFailEvent;

    public event Action? VideoCanceledEvent;

    public event Action? VideoClickEvent;

    /// <summary>The mediation adapter; the first one handed over stays.</summary>
    public IAdsProvider? AdsProvider
    {
        get => adsProvider;
        set => SetAdsProvider(value);
    }

    /// <summary>Every how many showings one is cross-promotion; 0 none by rotation; below 0 never any.</summary>
    public int Interval => cpRewardedInterval;

    /// <summary>Mediation videos shown since the last cross-promotion one.</summary>
    public int NormalAdsCounter => normalAdsCounter;

    /// <summary>Cross-promotion may count as ready.</summary>
    public bool FirstNonCPFired => firstNonCPFired;

    /// <summary>The cross-promotion rewarded ad held ready, or none.</summary>
    public Rewarded? HeldCrossPromoAd => cpRewarded.Ad;

    /// <summary>Reads the configuration now when remote values exist, and again each time they load.</summary>
    public void Initialize()
    {
        remoteConfig.Start(GetConfiguration);
        global::Core.WillDeinitialize += DeinitializeCrossPromo;
    }

    /// <summary>Takes the first provider handed over and subscribes the six raisers to its video reports.</summary>
    public void SetAdsProvider(IAdsProvider? provider)
    {
        if (adsProvider is not null || provider is null)
            return;
        adsProvider = provider;
        provider.VideoCachedSuccessfulEvent += OnVideoCachedSuccessfulEvent;
        provider.VideoDisplayEvent += OnVideoDisplayEvent;
        provider.VideoSuccessEvent += OnVideoSuccessEvent;
        provider.VideoFailEvent += OnVideoFailEvent;
        provider.VideoCanceledEvent += OnVideoCanceledEvent;
        provider.VideoClickEvent += OnVideoClickEvent;
    }

    /// <summary>Mediation has a video, or cross-promotion is allowed and an ad is held (loaded first only with <paramref name="withCP"/>).</summary>
    public bool IsRewardedReady(string placement, bool withCP)
    {
        if (adsProvider is not null && adsProvider.IsVideoAvailable(placement))
            return true;
        if (!firstNonCPFired)
            return false;
        return (withCP ? cpRewarded.Take(cpRewardedInterval) : cpRewarded.Ad) is not null;
    }

    /// <summary>Shows cross-promotion by rotation, else mediation, else cross-promotion as fallback, else fails at the end of the frame.</summary>
    public void ShowRewarded(string placement)
    {
        lastPlacement = placement ?? string.Empty;
        if (cpRewardedInterval >= 1 && normalAdsCounter + 1 >= cpRewardedInterval && cpRewarded.Take(cpRewardedInterval) is { } rotated)
        {
            normalAdsCounter = 0;
            rotated.Show();
            return;
        }

        if (adsProvider is not null && adsProvider.IsVideoAvailable(lastPlacement))
        {
            firstNonCPFired = true;
            normalAdsCounter++;
            adsProvider.ShowVideo(lastPlacement);
            return;
        }

        if (cpRewardedInterval >= 0 && cpRewarded.Take(cpRewardedInterval) is { } fallback)
        {
            normalAdsCounter = 0;
            fallback.Show();
            return;
        }

        Deferred.AtEndOfFrame(this, () => OnVideoFailEvent(lastPlacement));
    }

    /// <summary>Whether the provider has a video on screen.</summary>
    public bool IsRewardedShowed() => adsProvider is not null && adsProvider.IsVideoShowed();

    /// <summary>A cross-promotion ad is held, loading one when needed.</summary>
    public bool IsCpRewardedReady() => cpRewarded.Take(cpRewardedInterval) is not null;

    /// <summary>Destroys the held cross-promotion ad at once.</summary>
    public void DeinitializeCrossPromo() => cpRewarded.Destroy();

    protected virtual void OnVideoCachedSuccessfulEvent() => VideoCachedSuccessfulEvent?.Invoke();

    protected virtual void OnVideoDisplayEvent(string placement) => VideoDisplayEvent?.Invoke(placement);

    protected virtual void OnVideoSuccessEvent() => VideoSuccessEvent?.Invoke();

    protected virtual void OnVideoFailEvent(string placement) => VideoFailEvent?.Invoke(placement);

    protected virtual void OnVideoCanceledEvent() => VideoCanceledEvent?.Invoke();

    protected virtual void OnVideoClickEvent() => VideoClickEvent?.Invoke();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        global::Core.WillDeinitialize -= DeinitializeCrossPromo;
        remoteConfig.Stop();
        cpRewarded.Destroy();
    }

    private void GetConfiguration()
    {
        if (DOVOV.GetParameter("CpRewardedPossibleFirst") == "TRUE")
            firstNonCPFired = true;
        var text = DOVOV.GetParameter("MarletRewardedInterval");
        cpRewardedInterval = CrossPromoInterval.Parse(text, cpRewardedInterval);
        if (text.Length > 0 && cpRewardedInterval > 0 && cpRewarded.Ad is null && firstNonCPFired)
            cpRewarded.Load(cpRewardedInterval);
    }

    private void OnCrossPromoClicked() => OnVideoClickEvent();

    private void OnCrossPromoShown() => OnVideoDisplayEvent(lastPlacement);

    private void OnCrossPromoHidden()
    {
        // The ad that ended, not whichever is held when the frame ends.
        var ended = cpRewarded.Ad;
        Deferred.AtEndOfFrame(this, () =>
        {
            if (ended is { GrantReward: true })
                OnVideoSuccessEvent();
            else
                OnVideoCanceledEvent();
            cpRewarded.Destroy();
            cpRewarded.Load(cpRewardedInterval);
        });
    }

    private void OnCrossPromoShowFailed() => Deferred.AtEndOfFrame(this, () =>
    {
        OnVideoFailEvent(lastPlacement);
        cpRewarded.Destroy();
        cpRewarded.Load(cpRewardedInterval);
    });
}
