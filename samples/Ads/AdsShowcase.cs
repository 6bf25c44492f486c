using System.Collections;
using Engine.Objects;
using Engine.Widgets;
using Pellium.Privacy;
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
        var loads = 0;
        GameC.Instance.OnLevelLoaded += (_, _) => loads++;
        yield return SampleContext.Until("the first level loads", () => loads > 0);
        yield return context.Seconds(1.5f);

        // A player past the ad rules' minimum level who has answered the privacy questions.
        SLS.Data.Game.Level.Value = Math.Max(5, SLS.Data.Game.Level.Value);
        var consent = global::Core.GetService<IConsentService>()!;
        foreach (var type in new[] { ConsentType.PrivacyPolicy, ConsentType.Analytics })
            consent.SetConsentStatus(type, ConsentStatus.Granted);
        DesktopMediationSettings.Current = new DesktopMediationSettings { LoadLatency = 0.5f };
        DOVOV.Instance!.CheckAndInitProviders();
        yield return SampleContext.Until("mediation starts", () => DOVOV.Instance?.AdsProvider is IronSourceProvider { IsSdkInitialized: true }, 1200);
        var sdk = DesktopMediationSdk.Last!;

        AddsManager.Instance.TryShowBanner();
        yield return SampleContext.Until("the banner shows", () => sdk.BannerShown, 600);
        yield return context.Frames(10, "01-banner-strip");

        yield return SampleContext.Until("an interstitial is ready", () => sdk.IsInterstitialReady(), 600);
        AddsManager.Instance.TryShowInterstitial(() => Console.WriteLine("interstitial closed"), () => Console.WriteLine("interstitial failed"));
        yield return context.Frames(20, "02-interstitial-counting-down");
        yield return context.Seconds(DesktopMediationSettings.Current.InterstitialCloseDelay);
        yield return context.Frames(2, "03-interstitial-closable");
        yield return Click(context, sdk.CloseButton!);
        yield return context.Frames(20, "04-after-interstitial");

        yield return SampleContext.Until("a video is available", () => sdk.IsRewardedVideoAvailable(), 600);
        AddsManager.Instance.TryGetRewarded(() => Console.WriteLine("reward paid"), () => Console.WriteLine("reward not paid"));
        yield return context.Seconds(2f);
        yield return context.Frames(1, "05-rewarded-playing");
        yield return context.Seconds(DesktopMediationSettings.Current.RewardedDuration - 1.5f);
        yield return context.Frames(1, "06-rewarded-earned");
        yield return Click(context, sdk.CloseButton!);
        yield return context.Seconds(1.5f);
        yield return context.Frames(1, "07-after-rewarded");
    }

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
