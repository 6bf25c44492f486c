/*
 * Drives the running game through its desktop ads as one long scripted sequence, with screenshots
 * and printed frame times on the way. Script is an iterator: each yielded step gives control back
 * until its wait, click or frames are over. It goes from the consent popup through the banner, an
 * interstitial and a rewarded video to the win screen's multiplier and the building site. The load
 * counter, the sdk object and context.Times carry state between steps, so their order matters: the
 * sdk is fetched only once mediation is up, and context.Times is cleared before each measured
 * stretch.
 */
using System.Collections;
using Engine.Objects;
using Samples.Game;
using Engine.Widgets;
using Pellium.Privacy.Desktop;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Desktop;

namespace Samples.Ads;

/// <summary>
/// The desktop ad stand-ins in the running game: the banner strip, an interstitial counting down and then
/// closed through its button, a rewarded video watched to its reward; screenshots of each.
/// </summary>
internal sealed class AdsShowcase : ScriptedSample
{
    public override string Name => "ads";

    public override string Summary => "the banner strip, an interstitial and a rewarded video of the desktop ad stand-ins over the game, with screenshots";

    protected override IEnumerable Script(SampleContext context)
    {
        // A counter rather than a flag, so that a later step can note its value and wait for a
        // load newer than that.
        var loads = 0;
        GameC.Instance.OnLevelLoaded += (_, _) => loads++;
        DesktopMediationSettings.Current = new DesktopMediationSettings { LoadLatency = 0.5f };

        // A first start asks for the privacy consent; a later one has its answer.
        yield return SampleContext.Until("the privacy popup or the first level", () => DesktopPrivacyPopup.Shown is not null || loads > 0);
        if (DesktopPrivacyPopup.Shown is { } popup)
        {
            yield return context.Seconds(0.5f);
            yield return Click(context, popup.AcceptButton);
        }

        yield return SampleContext.Until("the first level loads", () => loads > 0);
        yield return context.Seconds(1.5f);

        // A player past the ad rules' minimum level.
        SLS.Data.Game.Level.Value = Math.Max(5, SLS.Data.Game.Level.Value);
        // The pattern fails on a null instance, on another provider type and on an SDK still
        // starting, so each of these just keeps the wait going.
        yield return SampleContext.Until("mediation starts", () => DOVOV.Instance?.AdsProvider is IronSourceProvider { IsSdkInitialized: true }, 1200);
        var sdk = DesktopMediationSdk.Last!;

        AddsManager.Instance.TryShowBanner();
        yield return SampleContext.Until("the banner shows", () => sdk.BannerShown, 600);
        yield return context.Frames(10, "01-banner-strip");

        yield return SampleContext.Until("an interstitial is ready", () => sdk.IsInterstitialReady(), 600);
        context.Times.Clear();
        yield return context.Frames(60);
        // The two figures are read out here because the next line empties the times they come
        // from.
        var idle = (context.Times.Median, context.Times.Worst);
        context.Times.Clear();
        AddsManager.Instance.TryShowInterstitial(() => Console.WriteLine("interstitial closed"), () => Console.WriteLine("interstitial failed"));
        var frameClock = System.Diagnostics.Stopwatch.StartNew();
        var firstFrames = new List<double>();
        // Three frames timed one by one, plus the 57 below, make the 60 frames that the printed
        // line calls the first second. The stopwatch starts after the show call has returned, so
        // these three values leave that call's own time out.
        for (var f = 0; f < 3; f++)
        {
            yield return null;
            firstFrames.Add(frameClock.Elapsed.TotalMilliseconds);
            frameClock.Restart();
        }

        Console.WriteLine("the interstitial's first frames: " + string.Join(", ", firstFrames.Select(t => t.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))) + " ms");
        yield return context.Frames(57);
        Console.WriteLine($"frame with the banner: median {idle.Median:F1} ms, worst {idle.Worst:F1} ms; the first second of the interstitial: median {context.Times.Median:F1} ms, worst {context.Times.Worst:F1} ms");
        yield return context.Frames(1, "02-interstitial-counting-down");
        // Waits the whole close delay again on top of the 61 frames already run, so the countdown
        // has time to end before the close button is clicked.
        yield return context.Seconds(DesktopMediationSettings.Current.InterstitialCloseDelay);
        yield return context.Frames(2, "03-interstitial-closable");
        yield return context.Frames(2);
        context.Times.Clear();
        yield return Click(context, sdk.CloseButton!);
        yield return context.Frames(60);
        Console.WriteLine($"closing the interstitial and the second after: median {context.Times.Median:F1} ms, worst {context.Times.Worst:F1} ms");
        yield return context.Frames(1, "04-after-interstitial");

        yield return SampleContext.Until("a video is available", () => sdk.IsRewardedVideoAvailable(), 600);
        AddsManager.Instance.TryGetRewarded(() => Console.WriteLine("reward paid"), () => Console.WriteLine("reward not paid"));
        yield return context.Seconds(2f);
        yield return context.Frames(1, "05-rewarded-playing");
        // With the 2 seconds above this comes to half a second more than the video's length: for a
        // duration of 5, 2 + 3.5 = 5.5 seconds. Closing before the end would test the unpaid path
        // instead.
        yield return context.Seconds(DesktopMediationSettings.Current.RewardedDuration - 1.5f);
        yield return context.Frames(1, "06-rewarded-earned");
        yield return Click(context, sdk.CloseButton!);
        yield return context.Seconds(1.5f);
        yield return context.Frames(1, "07-after-rewarded");

        // The level won, the win screen's multiplier: paid only once its video has been watched to the end.
        var play = new GamePlay(context);
        // The waiting list is asked for anew on each pass, since a sort can change it. Sixty
        // attempts bound the loop if the list does not run empty.
        for (var attempt = 0; attempt < 60 && GamePlay.Waiting().Count > 0; attempt++)
            yield return play.Sort(GamePlay.Waiting()[0]);
        var win = MenuUI.Instance.winUI!;
        var bar = win.tapTimeBar!;
        yield return SampleContext.Until("the win screen shows", () => win.IsShown, 900);
        // A window that is shown may still have its button disabled, hence a second wait before
        // the click.
        yield return SampleContext.Until("the win screen offers the multiplier", () => bar.tapTimerGetButton!.IsInteractable, 900);
        yield return context.Seconds(1.5f);
        yield return context.Frames(1, "08-win-screen-multiplier");
        yield return SampleContext.Until("a video is available", () => sdk.IsRewardedVideoAvailable(), 600);
        // Read just before the click, so that the difference printed below leaves out coins earned
        // earlier.
        var coins = SLS.Data.Game.Coins.Value;
        yield return Click(context, bar.tapTimerGetButton!.button!);
        yield return context.Seconds(1f);
        yield return context.Frames(1, "09-multiplier-video");
        yield return context.Seconds(DesktopMediationSettings.Current.RewardedDuration);
        yield return Click(context, sdk.CloseButton!);
        yield return context.Seconds(1.6f);
        yield return context.Frames(1, "10-multiplied-reward");
        yield return context.Seconds(2f);
        Console.WriteLine($"the multiplier's video paid {SLS.Data.Game.Coins.Value - coins} coins");

        // The building site under the banner, with items enough for both rows of holders: all of it stays above the strip.
        foreach (var level in global::Content.Items.ItemPlans.Models[0].Levels)
        {
            foreach (var entry in level.Entries)
                ItemDataManager.Instance.AddItem(entry.Kind, entry.Count);
        }

        // The level type alone could match before the scene is there; asking for a load beyond
        // this count as well ties the wait to the load started next.
        var loadsBefore = loads;
        GameC.Instance.NextLevel();
        yield return AdPlayer.UntilLoadedThroughInterstitial(context, "the building site loads", () => GameC.Instance.currentLevelType == LevelType.Meta && loads > loadsBefore, 900);
        yield return context.Frames(90, "11-banner-building-site");
    }

    /// <summary>
    /// Plays a click over three frames: pointer moved, pressed, released. Each state gets its own
    /// yield so that a frame runs with it. The centre is worked out once, so a widget that moves in
    /// between may be missed.
    /// </summary>
    private static IEnumerable Click(SampleContext context, Component widget)
    {
        context.Pointer = TestPointer.CenterOf(widget);
        yield return null;
        context.Held = true;
        yield return null;
        context.Held = false;
        yield return null;
    }
}
