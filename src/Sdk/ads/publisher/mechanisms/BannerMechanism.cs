using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Pellium.CrossPromo;
using Pellium.Logging;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The game's one banner at the bottom of the screen: the mediation banner, with a cross-promotion banner
/// every N-th showing (remote "MarletBannerInterval"), refreshed after "BannerRefreshTime" seconds, hidden
/// while a full-screen ad is up and brought back after it.
/// </summary>
/// <remarks>
/// Made by the facade at its first provider check; it receives the mediation provider once mediation
/// starts. Main thread; the refresh runs in the per-frame step on real time.
/// </remarks>
public sealed class BannerMechanism : Component
{
    /// <summary>Seconds between refreshes when the remote value is empty or 0.</summary>
    public const float DefaultRefreshTime = 20f;

    /// <summary>Share of the screen's height the banner takes at its bottom edge; the HUD keeps clear of it.</summary>
    public const float ScreenHeightShare = 0.06f;

    private static BannerMechanism? instance;

    private IAdsProvider? adsProvider;
    private bool bannerOnScreen;
    private bool bannerShouldBeShowed;
    private bool interstitialOnScreen;
    private int count;
    private int interval;
    private float refreshTimer;
    private float timer;
    private bool timerRunning;
    private IAd? currentlyDisplayedCrossPromoBanner;
    private bool marletOnScreen;
    private float marletBannerTime;
    private bool bannerQueued;
    private Action? bannerShown;
    private readonly Action afterFullscreenAd;

    public BannerMechanism() => afterFullscreenAd = AfterFullscreenAd;

    /// <summary>Raised when a cross-promotion banner is shown (its subscribers ride on the held banner's <see cref="IAd.Shown"/>).</summary>
    public event Action? BannerShown
    {
        add => bannerShown += value;
        remove => bannerShown -= value;
    }

    /// <summary>The same event as <see cref="BannerShown"/>.</summary>
    public event Action? BannerShowedEvent
    {
        add => BannerShown += value;
        remove => BannerShown -= value;
    }

    /// <summary>The registered mechanism of this run, or none.</summary>
    public static BannerMechanism? Instance => instance.Exists() ? instance : null;

    /// <summary>A banner is shown by this mechanism.</summary>
    public static bool BannerOnScreen => Instance is { bannerOnScreen: true };

    /// <summary>The mediation adapter; setting it subscribes to its banner reports.</summary>
    public IAdsProvider? AdsProvider
    {
        get => adsProvider;
        set
        {
            if (adsProvider is not null)
                adsProvider.BannerShowEvent -= CatchBanner;
            adsProvider = value;
            if (adsProvider is not null)
                adsProvider.BannerShowEvent += CatchBanner;
        }
    }

    /// <summary>Banner showings so far, mediation and cross-promotion.</summary>
    public int Count => count;

    /// <summary>The shown banner is the cross-promotion one.</summary>
    public bool MarletOnScreen => marletOnScreen;

    /// <summary>The game wants a banner.</summary>
    public bool BannerShouldBeShowed => bannerShouldBeShowed;

    /// <summary>Seconds between refreshes, as read at the last showing.</summary>
    public float RefreshTime => refreshTimer;

    /// <summary>The cross-promotion banner held, or none.</summary>
    public IAd? HeldCrossPromoBanner => currentlyDisplayedCrossPromoBanner;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        instance = this;
        DOVOV.InterstitialCloseEvent += afterFullscreenAd;
        DOVOV.InterstitialFailEvent += afterFullscreenAd;
        DOVOV.VideoCancelEvent += afterFullscreenAd;
        DOVOV.VideoFailEvent += afterFullscreenAd;
        DOVOV.VideoSuccessEvent += afterFullscreenAd;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        DOVOV.InterstitialCloseEvent -= afterFullscreenAd;
        DOVOV.InterstitialFailEvent -= afterFullscreenAd;
        DOVOV.VideoCancelEvent -= afterFullscreenAd;
        DOVOV.VideoFailEvent -= afterFullscreenAd;
        DOVOV.VideoSuccessEvent -= afterFullscreenAd;
        AdsProvider = null;
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Shows the banner of this turn: cross-promotion on every interval-th showing, else mediation.</summary>
    /// <remarks>Nothing before mediation has started, while a banner is on screen or while a full-screen ad is up.</remarks>
    public void ShowBanner()
    {
        if (!DOVOV.InitializationComplete || bannerOnScreen || interstitialOnScreen)
            return;
        HideBanner(true);
        bannerShouldBeShowed = true;
        ReadRefreshTime();
        timer = Time.RealTime;
        timerRunning = true;
        interval = ReadInterval();
        if (interval >= 1 && count % interval == 0)
        {
            marletOnScreen = true;
            currentlyDisplayedCrossPromoBanner ??= CrossPromoAds.GetAd(AdUnit.Banner);
            if (currentlyDisplayedCrossPromoBanner is { } banner)
            {
                banner.Shown += bannerShown;
                banner.Show();
            }

            adsProvider?.HideBanner();
            bannerOnScreen = true;
            count++;
            return;
        }

        if (adsProvider is not null)
        {
            adsProvider.ShowBanner();
            bannerOnScreen = true;
            count++;
        }
        else if (!bannerQueued)
        {
            bannerQueued = true;
            Deferred.Start(this, ShowWhenProviderExists());
        }
    }

    /// <summary>Takes the banner off the screen; with <paramref name="userAction"/> it stays off until the next <see cref="ShowBanner"/>.</summary>
    public void HideBanner(bool userAction)
    {
        if (marletOnScreen)
            marletBannerTime += Time.RealTime - timer;
        if (userAction)
            bannerShouldBeShowed = false;
        bannerOnScreen = false;
        marletOnScreen = false;
        timerRunning = false;
        if (currentlyDisplayedCrossPromoBanner is { } banner)
        {
            banner.Shown -= bannerShown;
            // The same banner comes back until it has been on screen longer than one refresh period in all.
            if (marletBannerTime > refreshTimer)
            {
                banner.Destroy();
                currentlyDisplayedCrossPromoBanner = null;
                marletBannerTime = 0f;
            }
            else
            {
                banner.Hide();
            }
        }

        adsProvider?.HideBanner();
    }

    /// <summary>A full-screen ad is about to cover the screen: the banner leaves it.</summary>
    public void FullscreenAdShowed()
    {
        interstitialOnScreen = true;
        if (bannerOnScreen)
            HideBanner(false);
    }

    /// <summary>A full-screen ad has ended: a wanted banner comes back.</summary>
    public void AfterFullscreenAd()
    {
        interstitialOnScreen = false;
        if (bannerShouldBeShowed && !bannerOnScreen)
            ShowBanner();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (timerRunning && Time.RealTime - timer > refreshTimer && interval != 0)
        {
            HideBanner(false);
            ShowBanner();
        }
    }

    // The mediation SDK showed its banner while the cross-promotion one is up.
    private void CatchBanner()
    {
        if (marletOnScreen)
            adsProvider?.HideBanner();
    }

    private void ReadRefreshTime()
    {
        var text = DOVOV.GetParameter("BannerRefreshTime");
        if (text.Length == 0)
        {
            refreshTimer = DefaultRefreshTime;
            return;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed))
            refreshTimer = parsed;
        else
            Log.Warning("marlet banner time refresh parse error: " + $"'{text}' is not a decimal number");
        if (refreshTimer == 0f)
            refreshTimer = DefaultRefreshTime;
    }

    private static int ReadInterval()
    {
        var text = DOVOV.GetParameter("MarletBannerInterval");
        if (text.Length == 0)
            return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
            return parsed;
        Log.Warning("quelt banner config parse error: " + $"'{text}' is not an integer");
        return 0;
    }

    private IEnumerator ShowWhenProviderExists()
    {
        while (adsProvider is null)
            yield return new WaitRealSeconds(1f);
        adsProvider.ShowBanner();
        bannerQueued = false;
    }
}
