using System.Collections;
using Tavenor.RuridIzizez.Desktop;

namespace Samples.Ads;

/// <summary>
/// What a player does with the desktop stand-in's full-screen ad card: a rewarded video watched until its
/// reward is earned and then closed, an interstitial closed once its countdown allows it.
/// </summary>
/// <remarks>The waits follow the card's own state, not a number of frames: the card counts real time, and an uncapped sample's frames are not a sixtieth of a second.</remarks>
internal static class AdPlayer
{
    // Frames of up to a few seconds each way beyond the card's own length, for a slow frame now and then.
    private const int Slack = 600;

    private static DesktopMediationSdk? Sdk => DesktopMediationSdk.Last;

    /// <summary>Whether the full-screen card is up.</summary>
    public static bool CardShown => Sdk?.FullscreenShown == true;

    /// <summary>Waits until mediation has a rewarded video to show, so that a rewarded button opens one.</summary>
    public static IEnumerable UntilVideoAvailable() =>
        SampleContext.Until("a rewarded video is available", () => Sdk?.IsRewardedVideoAvailable() == true, Slack);

    /// <summary>
    /// After a click that asks for a rewarded video: waits for the card, shoots <paramref name="playingShot"/>
    /// a second in, watches until the reward is earned, then closes the card through its button.
    /// </summary>
    public static IEnumerable WatchRewarded(SampleContext context, string? playingShot = null)
    {
        yield return SampleContext.Until("the rewarded video opens", () => CardShown, 120);
        var sdk = Sdk!;
        if (playingShot is not null)
        {
            yield return context.Seconds(1f);
            yield return context.Frames(1, playingShot);
        }

        yield return SampleContext.Until("the video's reward is earned", () => sdk.RewardEarnedOnScreen,
            (int)(DesktopMediationSettings.Current.RewardedDuration * 60f) + Slack);
        yield return CloseCard(context, sdk);
    }

    /// <summary>
    /// A rewarded button pressed as a player does: once a video is there, the press, the video watched to
    /// its reward and closed, until the button has its answer (the reward comes a moment after the close).
    /// </summary>
    public static IEnumerable PressAndWatch(SampleContext context, RevardedButton button, string? playingShot = null)
    {
        yield return UntilVideoAvailable();
        yield return context.Click(button.button!);
        yield return WatchRewarded(context, playingShot);
        yield return SampleContext.Until("the button's reward is paid", () => !button.IsWaitingForVideo, Slack);
    }

    /// <summary>Closes an interstitial that is up, once its countdown lets it be closed; nothing when no card is up.</summary>
    public static IEnumerable CloseInterstitialIfShown(SampleContext context, string? shot = null)
    {
        if (!CardShown)
            yield break;
        var sdk = Sdk!;
        if (shot is not null)
            yield return context.Frames(1, shot);
        yield return SampleContext.Until("the interstitial can be closed", () => sdk.CloseButton!.IsInteractable(),
            (int)(DesktopMediationSettings.Current.InterstitialCloseDelay * 60f) + Slack);
        yield return CloseCard(context, sdk);
    }

    /// <summary>
    /// Starts a level change that may pass through an interstitial (the game asks for one when the player
    /// moves on) and closes the interstitial if one comes up, until the next level has loaded.
    /// </summary>
    public static IEnumerable UntilLoadedThroughInterstitial(SampleContext context, string what, Func<bool> loaded, int maxFrames = 600)
    {
        for (var i = 0; !loaded(); i++)
        {
            if (i == maxFrames)
                throw new TimeoutException($"'{what}' did not happen within {maxFrames} frames");
            if (CardShown)
                yield return CloseInterstitialIfShown(context);
            else
                yield return null;
        }
    }

    private static IEnumerable CloseCard(SampleContext context, DesktopMediationSdk sdk)
    {
        yield return context.Click(sdk.CloseButton!);
        yield return SampleContext.Until("the ad card closes", () => !sdk.FullscreenShown, 60);
    }
}
