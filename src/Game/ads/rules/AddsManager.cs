using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Routines;
using Engine.Storage;
using Tavenor.RuridIzizez;

/// <summary>
/// The game's single door to advertising: decides when an interstitial, a rewarded video or the banner may
/// be shown (minimum levels, the interstitial cool-down, four tester off switches) and forwards the rest
/// to the publisher facade.
/// </summary>
/// <remarks>
/// Lives on the persistent main scene. Every request gets exactly one answer. Remote values are read afresh
/// at each use. The cool-down runs on game time; its end is also stored, so a restart of the game does not
/// cut it short. Main thread; the facade raises its outcomes on the main thread.
/// </remarks>
public class AddsManager : SceneSingleton<AddsManager>
{
    /// <summary>The placement of every interstitial and rewarded video of the game.</summary>
    public const string Placement = "Test_Placement";

    /// <summary>Preference key: when the running interstitial cool-down ends, Unix milliseconds.</summary>
    public const string CooldownEndKey = "AddsManager_InterstitialCooldownEnd";

    /// <summary>Seconds of game time between the facade's start and the banner request.</summary>
    public const float BannerWait = 1f;

    private bool isBannerShowed;
    private bool isWaitToShowInterstitial;
    private bool isAddsInactive;
    private bool isInterstitialInactive;
    private bool isRewardedInactive;
    private bool isBannerInactive;
    private Routine? interstitialTimer;
    private Action<int, LevelType>? levelLoaded;
    private Action? bannerShowed;

    /// <summary>The saved level number.</summary>
    public int CurrentLevel => SLS.Data.Game.Level.Value;

    public bool IsAddsInactive => isAddsInactive;

    public bool IsInterstitialInactive => isInterstitialInactive || isAddsInactive;

    public bool IsRewardedInactive => isRewardedInactive || isAddsInactive;

    public bool IsBannerInactive => isBannerInactive || isAddsInactive;

    /// <summary>True while the interstitial cool-down runs.</summary>
    public bool IsWaitToShowInterstitial => isWaitToShowInterstitial;

    /// <summary>Set once the facade has reported the first banner display.</summary>
    public bool IsBannerShowed => isBannerShowed;

    /// <summary>
    /// Test seam: when set, rewarded requests are answered by it, with the request's success and failure
    /// callbacks, instead of by the ad layer (tests of the buttons answer late, twice or not at all).
    /// </summary>
    public Action<Action?, Action?>? rewardedStandIn;

    /// <summary>Rewarded requests made so far.</summary>
    public int RewardedRequests { get; private set; }

    protected override void OnStart()
    {
        ActiveAllAds();
        DOVOV.StartDOVOV();
        ResumeStoredCooldown();
        ShowBanner();
    }

    protected override void OnDestroy()
    {
        if (levelLoaded is not null && GameC.HasInstance)
            GameC.Instance.OnLevelLoaded -= levelLoaded;
        if (bannerShowed is not null)
            DOVOV.BannerDisplayEvent -= bannerShowed;
    }

    /// <summary>Asks for an interstitial; exactly one callback runs, <paramref name="onCloseEvent"/> at once when none is shown.</summary>
    public void TryShowInterstitial(Action? onCloseEvent, Action? onFailEvent)
    {
        if (IsInterstitialInactive || CurrentLevel < TryGetMinLevelToStartShowInterstitial() || isWaitToShowInterstitial)
        {
            onCloseEvent?.Invoke();
            return;
        }

        StartInterstitialTimer();
        var request = new InterstitialRequest(onCloseEvent, onFailEvent);
        if (DOVOV.IsInterstitialReady(Placement))
        {
            request.Attach();
            DOVOV.ShowInterstitial(Placement);
            return;
        }

        onCloseEvent?.Invoke();
    }

    /// <summary>Asks for a rewarded video; exactly one callback runs, <paramref name="onRewardedSuccess"/> only when the reward was earned (or rewarded videos are off).</summary>
    public void TryGetRewarded(Action? onRewardedSuccess, Action? onRewardedFail)
    {
        RewardedRequests++;
        if (rewardedStandIn is not null)
        {
            rewardedStandIn(onRewardedSuccess, onRewardedFail);
            return;
        }

        if (IsRewardedInactive)
        {
            onRewardedSuccess?.Invoke();
            return;
        }

        var request = new RewardedRequest(onRewardedSuccess, onRewardedFail);
        request.Attach();
        if (DOVOV.IsRewardedReady(Placement, false))
        {
            if (InputSystem.HasInstance)
                InputSystem.Instance.OnPointerUp(null);
            StartInterstitialTimer();
            DOVOV.ShowRewarded(Placement);
            return;
        }

        request.Detach();
        onRewardedFail?.Invoke();
    }

    public void SetAddsInactiveStatus(bool isInactive)
    {
        isAddsInactive = isInactive;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "AddsInactiveStatus=> {0}", isInactive));
    }

    public void SetInterstitialInactiveStatus(bool isInactive)
    {
        isInterstitialInactive = isInactive;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "InterstitialInactiveStatus=> {0}", isInactive));
    }

    public void SetRewardedInactiveStatus(bool isInactive)
    {
        isRewardedInactive = isInactive;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "RewardedInactiveStatus=> {0}", isInactive));
    }

    public void SetBannerInactiveStatus(bool isInactive)
    {
        isBannerInactive = isInactive;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "BannerInactiveStatus=> {0}", isInactive));
    }

    /// <summary>Clears all four off switches.</summary>
    public void ActiveAllAds()
    {
        isAddsInactive = false;
        isInterstitialInactive = false;
        isRewardedInactive = false;
        isBannerInactive = false;
    }

    /// <summary>Banner start-up: follows level loads and the facade's first banner display, then tries the banner.</summary>
    public void ShowBanner()
    {
        if (IsBannerInactive)
            return;
        if (levelLoaded is null && GameC.HasInstance)
        {
            levelLoaded = (_, _) => TryShowBanner();
            GameC.Instance.OnLevelLoaded += levelLoaded;
        }

        if (DOVOV.InitializationComplete)
            SubscribeBannerShowed();
        else
            DOVOV.InitializationStartEvent += SubscribeBannerShowed;
        TryShowBanner();
    }

    /// <summary>From the banner's minimum level on, and until the first banner display, asks for the banner 1 s after the facade's start.</summary>
    public void TryShowBanner()
    {
        if (CurrentLevel < TryGetMinLevelToShowBanner() || isBannerShowed)
            return;
        if (DOVOV.InitializationComplete)
        {
            StartBannerWait();
            return;
        }

        Action? onStart = null;
        onStart = () =>
        {
            DOVOV.InitializationStartEvent -= onStart;
            StartBannerWait();
        };
        DOVOV.InitializationStartEvent += onStart;
    }

    public int TryGetMinLevelToStartShowInterstitial() =>
        TryGetParameter(AddsSettingsNames.MinLevelToStartShowInterstitial, out var value) ? value : AddsSettings.DefaultMinLevelToStartShowInterstitial;

    public int TryGetMinLevelToShowBanner() =>
        TryGetParameter(AddsSettingsNames.MinLevelToShowBanner, out var value) ? value : AddsSettings.DefaultMinLevelToShowBanner;

    public int TryGetInterstitialDelay() =>
        TryGetParameter(AddsSettingsNames.InterstitialDelay, out var value) ? value : AddsSettings.DefaultInterstitialDelay;

    /// <summary>Parses the facade's parameter (remote first, then local) as a decimal integer.</summary>
    public static bool TryGetParameter(string parameterKey, out int value) =>
        int.TryParse(DOVOV.GetParameter(parameterKey), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Starts the interstitial cool-down afresh: the delay counts from now.</summary>
    public void StartInterstitialTimer() => StartCooldown(TryGetInterstitialDelay());

    private void StartCooldown(float waitTime)
    {
        isWaitToShowInterstitial = true;
        if (interstitialTimer is not null)
            StopRoutine(interstitialTimer);
        interstitialTimer = IsActiveAndEnabled ? StartRoutine(InterstitialTimer(waitTime)) : null;
        Preferences.SetString(CooldownEndKey, (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() + (long)(Math.Max(0f, waitTime) * 1000f)).ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator InterstitialTimer(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        interstitialTimer = null;
        isWaitToShowInterstitial = false;
        Preferences.DeleteKey(CooldownEndKey);
    }

    // A cool-down that was running when the game last ended goes on for what is left of it (never longer than the delay).
    private void ResumeStoredCooldown()
    {
        if (!long.TryParse(Preferences.GetString(CooldownEndKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var end))
            return;
        var left = (end - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()) / 1000f;
        if (left <= 0f)
        {
            Preferences.DeleteKey(CooldownEndKey);
            return;
        }

        isWaitToShowInterstitial = true;
        var wait = Math.Min(left, Math.Max(0, TryGetInterstitialDelay()));
        if (interstitialTimer is not null)
            StopRoutine(interstitialTimer);
        interstitialTimer = StartRoutine(InterstitialTimer(wait));
    }

    private void SubscribeBannerShowed()
    {
        DOVOV.InitializationStartEvent -= SubscribeBannerShowed;
        if (bannerShowed is not null || isBannerShowed)
            return;
        bannerShowed = OnBannerShowed;
        DOVOV.BannerDisplayEvent += bannerShowed;
    }

    private void OnBannerShowed()
    {
        if (bannerShowed is not null)
            DOVOV.BannerDisplayEvent -= bannerShowed;
        isBannerShowed = true;
    }

    private void StartBannerWait()
    {
        if (IsActiveAndEnabled)
            RoutineTemplate.WaitAndDoRoutine(this, BannerWait, DOVOV.ShowBanner);
    }

    /// <summary>One interstitial request: the first of the facade's close or fail detaches both and answers.</summary>
    private sealed class InterstitialRequest(Action? onClose, Action? onFail)
    {
        public void Attach()
        {
            DOVOV.InterstitialCloseEvent += Closed;
            DOVOV.InterstitialFailEvent += Failed;
        }

        private void Detach()
        {
            DOVOV.InterstitialCloseEvent -= Closed;
            DOVOV.InterstitialFailEvent -= Failed;
        }

        private void Closed()
        {
            Detach();
            onClose?.Invoke();
        }

        private void Failed()
        {
            Detach();
            onFail?.Invoke();
        }
    }

    /// <summary>One rewarded request: the first of the facade's success, fail or cancel detaches all three and answers.</summary>
    private sealed class RewardedRequest(Action? onSuccess, Action? onFail)
    {
        public void Attach()
        {
            DOVOV.VideoSuccessEvent += Succeeded;
            DOVOV.VideoFailEvent += Failed;
            DOVOV.VideoCancelEvent += Failed;
        }

        public void Detach()
        {
            DOVOV.VideoSuccessEvent -= Succeeded;
            DOVOV.VideoFailEvent -= Failed;
            DOVOV.VideoCancelEvent -= Failed;
        }

        private void Succeeded()
        {
            Detach();
            onSuccess?.Invoke();
        }

        private void Failed()
        {
            Detach();
            onFail?.Invoke();
        }
    }
}
