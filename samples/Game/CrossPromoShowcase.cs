/*
 * Runs a scripted ad session as one sequence of yielded waits, screenshots and taps.
 * CreateBuildList settles the server address and puts it in an environment variable; Script then
 * waits for the creatives and takes the banner, interstitial and rewarded ad in that order,
 * closing the two full-screen ones with Tap. The server field carries a locally started server
 * from CreateBuildList to Unload, which disposes it.
 */
using System.Collections;
using Engine.Widgets;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Desktop;
using Pellium.CrossPromo.Marlet;
using Pellium.Privacy.Desktop;

namespace Samples.Game;

/// <summary>
/// The game pointed at a promotion server (--service URL; without it, the sample server started for the
/// run on a free loopback port): a promoted game's banner, interstitial and rewarded ad over the first
/// level, closed through the pointer, with screenshots of each.
/// </summary>
internal sealed class CrossPromoShowcase : ScriptedSample
{
    /// <summary>
    /// Stays null when --service gave an address, so Unload stops only a server this run started.
    /// </summary>
    private PromotionServerProcess? server;

    /// <summary>
    /// Throws when the service is missing, so Script uses it only after its own wait, which treats
    /// a null service as not ready yet.
    /// </summary>
    private static CrossPromoService Service => Core.GetService<CrossPromoService>() ?? throw new InvalidOperationException("the cross-promotion service did not start");

    public override string Name => "crosspromo";

    public override string Summary => "a promoted game's banner, interstitial and rewarded ad over the first level, from the sample promotion server it starts (or --service URL)";

    public override Engine.Scenes.BuildList CreateBuildList(SampleArguments arguments)
    {
        // The services read the address when they start, right after the build list is made.
        var service = arguments.Get<string>("--service", "");
        if (service.Length == 0)
        {
            server = PromotionServerProcess.Start();
            service = server.Address;
        }

        Environment.SetEnvironmentVariable(MarletConfigNode.ServiceUrlOverrideVariable, service);
        return base.CreateBuildList(arguments);
    }

    public override void Unload(SampleContext context)
    {
        server?.Dispose();
        server = null;
    }

    protected override IEnumerable Script(SampleContext context)
    {
        // A fresh start's privacy popup stays above the ads and takes every press: accept it first.
        var play = new GamePlay(context);
        // Either condition ends the wait: with no popup to show, the load count does, and
        // AcceptConsent then finishes without a click.
        yield return SampleContext.Until("the privacy popup or the first level", () => DesktopPrivacyPopup.Shown is not null || play.Loads > 0);
        yield return play.AcceptConsent();

        yield return SampleContext.Until("every format's creatives arrived", () => Core.GetService<CrossPromoService>() is { } s
            && s.IsAdAvailable(AdUnit.Banner) && s.IsAdAvailable(AdUnit.Interstitial) && s.IsAdAvailable(AdUnit.Rewarded) && s.AssetsDownloadManager.ActiveDownloads == 0, 1200);
        yield return context.Seconds(2f);

        var banner = Service.GetAd(AdUnit.Banner)!;
        banner.Show();
        yield return SampleContext.Until("the banner shows", () => WebViewOverlay.Current.IsBannerShown, 120);
        yield return context.Frames(20, "crosspromo-banner");

        Service.GetAd(AdUnit.Interstitial)!.Show();
        yield return SampleContext.Until("the interstitial shows", () => WebViewOverlay.Current.IsFullScreenShown, 120);
        yield return context.Frames(10, "crosspromo-interstitial-countdown");
        yield return SampleContext.Until("its close button appears", () => WebViewOverlay.Current.CloseButton.Interactable, 600);
        yield return context.Frames(2, "crosspromo-interstitial");
        // The interstitial has to be gone before the next ad, because the rewarded wait tests the
        // same full-screen flag and would pass at once.
        yield return Tap(context, WebViewOverlay.Current.CloseButton);

        // Held in a variable because GrantReward is read from this same object after the ad has
        // closed.
        var rewarded = (Rewarded)Service.GetAd(AdUnit.Rewarded)!;
        rewarded.Show();
        yield return SampleContext.Until("the rewarded ad shows", () => WebViewOverlay.Current.IsFullScreenShown, 120);
        yield return context.Frames(10, "crosspromo-rewarded");
        // Matches the label's exact text, so rewording it in the overlay means changing it here
        // too.
        yield return SampleContext.Until("the reward is earned", () => WebViewOverlay.Current.RewardLabel == "Reward earned!", 900);
        yield return context.Frames(2, "crosspromo-rewarded-earned");
        yield return Tap(context, WebViewOverlay.Current.CloseButton);
        yield return context.Frames(30, "crosspromo-back-to-the-level");
        Console.WriteLine($"rewarded ad closed, reward granted: {rewarded.GrantReward}");
        banner.Destroy();
    }

    /// <summary>
    /// The pointer is placed before the press begins, and the button's centre is read only once.
    /// Held stays true across one yield so that a frame sees the press; the next yield shows the
    /// release, and the last leaves one more frame before the caller goes on.
    /// </summary>
    private static IEnumerable Tap(SampleContext context, Button button)
    {
        context.Pointer = TestPointer.CenterOf(button);
        context.Held = true;
        yield return null;
        context.Held = false;
        yield return null;
        yield return null;
    }
}
