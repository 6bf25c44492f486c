/*
 * Simulates the life cycle of interstitials, rewarded videos and the banner: load, show,
 * countdown, click and close. A load sets a loading flag, waits through After, then Fills decides
 * between a ready ad and "No Fill". Interstitials and banners load on request, while rewarded
 * videos reload themselves once Init has completed. Both full-screen formats share the one field
 * showing: a show call sets it, OnFrame advances its countdown and OnCloseClicked clears it. The
 * settings are read at each step, so a change can affect an ad already on screen.
 */
using System.Globalization;

using Pellium.Desktop;

namespace Tavenor.RuridIzizez.Desktop;

public sealed partial class DesktopMediationSdk
{
    /// <summary>
    /// Null while no full-screen ad is up; both show methods refuse while it is set, so an
    /// interstitial and a rewarded video never overlap.
    /// </summary>
    private Fullscreen? showing;

    /// <summary>Rewarded video's reward earned so far on screen.</summary>
    public bool RewardEarnedOnScreen => showing is { Rewarded: true, Earned: true };

    /// <inheritdoc/>
    public void LoadInterstitial()
    {
        Record("LoadInterstitial");
        // Such a call is recorded but raises no event, so a caller waiting for an answer gets one
        // only from a load already running.
        if (!initialized || interstitialLoading || interstitialReady)
            return;
        interstitialLoading = true;
        After(Settings.LoadLatency, () =>
        {
            interstitialLoading = false;
            if (Fills())
            {
                interstitialReady = true;
                Raise("InterstitialReady", InterstitialReady);
                return;
            }

            Record("InterstitialLoadFailed", ("error", "No Fill"));
            InterstitialLoadFailed?.Invoke("No Fill");
        });
    }

    /// <inheritdoc/>
    public bool IsInterstitialReady() => interstitialReady;

    /// <inheritdoc/>
    public bool IsInterstitialPlacementCapped(string placement) => false;

    /// <inheritdoc/>
    public void ShowInterstitial(string placement)
    {
        Record("ShowInterstitial", ("placement", placement));
        if (!interstitialReady || showing is not null || Settings.ShowFails)
        {
            // A failed show also drops the loaded interstitial, so LoadInterstitial must be called
            // again before the next attempt.
            interstitialReady = false;
            After(0f, () =>
            {
                Record("InterstitialShowFailed");
                InterstitialShowFailed?.Invoke("Show Fail");
            });
            return;
        }

        interstitialReady = false;
        showing = new Fullscreen(false, placement, Settings.InterstitialCloseDelay);
        views?.ShowFullscreen(rewarded: false);
        // Writes the card's first texts at once, without advancing the countdown, instead of
        // leaving them blank until the next frame.
        OnFrame(0f);
        After(0f, () =>
        {
            Raise("InterstitialOpened", InterstitialOpened);
            Raise("InterstitialShowSucceeded", InterstitialShowSucceeded);
            ReportImpression("interstitial", placement, Settings.InterstitialRevenue);
        });
    }

    /// <inheritdoc/>
    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    /// <inheritdoc/>
    public bool IsRewardedVideoPlacementCapped(string placement) => false;

    /// <inheritdoc/>
    public void ShowRewardedVideo(string placement)
    {
        Record("ShowRewardedVideo", ("placement", placement));
        // Unlike a failed interstitial show, this leaves availability as it was, so the same video
        // can be tried again.
        if (!rewardedAvailable || showing is not null || Settings.ShowFails)
        {
            After(0f, () =>
            {
                Record("RewardedShowFailed");
                RewardedShowFailed?.Invoke("Show Fail");
            });
            return;
        }

        // Listeners hear of the lost availability inside this call, before the card appears.
        SetRewardedAvailable(false);
        showing = new Fullscreen(true, placement, Settings.RewardedDuration);
        views?.ShowFullscreen(rewarded: true);
        OnFrame(0f);
        After(0f, () =>
        {
            Raise("RewardedOpened", RewardedOpened);
            Raise("RewardedStarted", RewardedStarted);
            ReportImpression("rewarded_video", placement, Settings.RewardedRevenue);
        });
    }

    /// <summary>Closes the full-screen ad as the player's close button does (a rewarded video closed before its end earns nothing).</summary>
    public void CloseFullscreen() => OnCloseClicked();

    /// <inheritdoc/>
    public void LoadBanner()
    {
        Record("LoadBanner", ("size", "SMART"), ("position", "bottom"));
        if (!initialized || bannerLoading)
            return;
        bannerLoading = true;
        After(Settings.LoadLatency, () =>
        {
            bannerLoading = false;
            if (!Fills())
            {
                Record("BannerLoadFailed", ("error", "No Fill"));
                BannerLoadFailed?.Invoke("No Fill");
                return;
            }

            bannerLoaded = true;
            // A loaded banner shows without a DisplayBanner call, and its impression is reported
            // before BannerLoaded is raised.
            SetBannerVisible(true);
            Raise("BannerLoaded", BannerLoaded);
        });
    }

    /// <inheritdoc/>
    public void DisplayBanner()
    {
        Record("DisplayBanner");
        if (bannerLoaded)
            SetBannerVisible(true);
    }

    /// <inheritdoc/>
    public void HideBanner()
    {
        Record("HideBanner");
        SetBannerVisible(false);
    }

    /// <inheritdoc/>
    public void DestroyBanner()
    {
        Record("DestroyBanner");
        bannerLoaded = false;
        SetBannerVisible(false);
    }

    private void SetBannerVisible(bool visible)
    {
        // Only the change from hidden to visible earns an impression: two DisplayBanner calls in a
        // row add one at most, but hiding and displaying again adds another.
        if (visible && !bannerVisible)
            ReportImpression("banner", "DefaultBanner", Settings.BannerRevenue);
        bannerVisible = visible;
        views?.SetBannerVisible(visible);
    }

    /// <summary>
    /// Runs after initialization, after each rewarded close and as its own retry. The retry waits
    /// five times the load latency, taken as at least 1 s: a latency of 0.2 gives 5 s, a latency of
    /// 2 gives 10 s.
    /// </summary>
    private void LoadRewarded()
    {
        if (rewardedLoading || rewardedAvailable)
            return;
        rewardedLoading = true;
        After(Settings.LoadLatency, () =>
        {
            rewardedLoading = false;
            if (Fills())
            {
                SetRewardedAvailable(true);
                return;
            }

            Record("RewardedAvailabilityChanged", ("available", false), ("error", "No Fill"));
            // Invoked directly because SetRewardedAvailable(false) would return early here, the
            // flag being false already.
            RewardedAvailabilityChanged?.Invoke(false);
            // The SDK keeps trying by itself.
            After(Math.Max(1f, Settings.LoadLatency) * 5f, LoadRewarded);
        });
    }

    private void SetRewardedAvailable(bool available)
    {
        if (rewardedAvailable == available)
            return;
        rewardedAvailable = available;
        Record("RewardedAvailabilityChanged", ("available", available));
        RewardedAvailabilityChanged?.Invoke(available);
    }

    private void OnFrame(float realDelta)
    {
        if (showing is not { } ad)
            return;
        if (!Paused)
            ad.Elapsed += realDelta;
        // With a length of 5 and 3.2 s elapsed, 1.8 s are left, shown as "2 s", and the progress
        // is 0.64.
        var left = Math.Max(0f, ad.Length - ad.Elapsed);
        // Must come before the texts are chosen, so that the same pass already shows the ended
        // state; Ended keeps it from running twice.
        if (ad.Rewarded && left <= 0f && !ad.Ended)
            EndRewarded(ad);
        // The texts change once a second; only the progress moves every frame.
        var seconds = (int)MathF.Ceiling(left);
        // A zero-length ad counts as complete, which avoids dividing by zero.
        var fraction = ad.Length <= 0f ? 1f : ad.Elapsed / ad.Length;
        if (seconds != ad.ShownSeconds || ad.Ended != ad.ShownEnded)
        {
            ad.ShownSeconds = seconds;
            ad.ShownEnded = ad.Ended;
            var count = seconds.ToString(CultureInfo.InvariantCulture);
            if (ad.Rewarded)
                views?.UpdateFullscreen(ad.Ended ? (ad.Earned ? "Reward earned!" : "Video ended") : "Reward in " + count + " s",
                    ad.Ended ? (ad.Earned ? "Close the ad to collect it" : string.Empty) : "Closing now gives no reward", fraction, true, "Close");
            else
                views?.UpdateFullscreen(left > 0f ? "You can close this ad in " + count + " s" : "Thanks for watching", string.Empty, 0f, left <= 0f, "Close");
        }
        else if (ad.Rewarded)
        {
            views?.UpdateProgress(fraction);
        }

        // With a length of 3 and AutoClose of 2, the ad closes at 5 s elapsed; paused time does
        // not count.
        if (Settings.AutoClose >= 0f && ad.Elapsed >= ad.Length + Settings.AutoClose)
            OnCloseClicked();
    }

    private void EndRewarded(Fullscreen ad)
    {
        ad.Ended = true;
        Raise("RewardedEnded", RewardedEnded);
        if (Settings.CloseWithoutReward)
            return;
        // Set before Earn so that a RewardedEarned handler already sees RewardEarnedOnScreen as
        // true.
        ad.Earned = true;
        if (Settings.RewardAfterClose < 0f)
            Earn();
    }

    private void Earn()
    {
        Record("RewardedEarned", ("reward", "Coins"));
        RewardedEarned?.Invoke("Coins");
    }

    /// <summary>
    /// Shared by the card's button, CloseFullscreen and the automatic close; does nothing when no
    /// ad is up.
    /// </summary>
    private void OnCloseClicked()
    {
        if (showing is not { } ad)
            return;
        // An interstitial ignores closing until its delay has run; a rewarded video may close at
        // any time, unrewarded if it has not ended.
        if (!ad.Rewarded && ad.Elapsed < ad.Length)
            return;
        // Cleared before the close events, so a handler that shows another ad is not refused
        // because of this one.
        showing = null;
        views?.HideFullscreen();
        if (!ad.Rewarded)
        {
            Raise("InterstitialClosed", InterstitialClosed);
            return;
        }

        Raise("RewardedClosed", RewardedClosed);
        // The reward follows RewardedClosed here; with a negative setting EndRewarded has already
        // paid it.
        if (ad.Earned && Settings.RewardAfterClose >= 0f)
            After(Settings.RewardAfterClose, Earn);
        After(0f, LoadRewarded);
    }

    private void OnCardClicked()
    {
        if (showing is not { } ad)
            return;
        Record((ad.Rewarded ? "Rewarded" : "Interstitial") + "Clicked");
        // A click on a rewarded video is only recorded.
        if (!ad.Rewarded)
            InterstitialClicked?.Invoke();
    }

    private void OnBannerStripClicked() => Raise("BannerClicked", BannerClicked);

    private sealed class Fullscreen(bool rewarded, string placement, float length)
    {
        public bool Rewarded { get; } = rewarded;

        public string Placement { get; } = placement;

        /// <summary>
        /// A negative configured length becomes 0, so the ad can be closed, or has ended, from its
        /// first pass.
        /// </summary>
        public float Length { get; } = Math.Max(0f, length);

        public float Elapsed { get; set; }

        public bool Ended { get; set; }

        public bool Earned { get; set; }

        /// <summary>
        /// No countdown value is negative, so -1 forces the first text update.
        /// </summary>
        public int ShownSeconds { get; set; } = -1;

        public bool ShownEnded { get; set; }
    }
}
