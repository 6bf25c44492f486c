/*
 * Plays the game from first start to fourth level in one long test, with ads, analytics, privacy
 * and attribution running on their desktop SDKs. The constructor installs those SDKs, points
 * impression uploads at a loopback server and writes the remote configuration; all of this must
 * happen before GameHarness starts the game, which reads it. The test then acts through pointer
 * clicks and stepped frames, and finally compares three records of the same ads: the SDK
 * recorders, the backend's event file and the uploads queue. Dispose undoes the static overrides
 * so that later tests do not inherit them.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Widgets;
using Game.Tests.EndToEnd;
using Game.Tests.Support;
using Microsoft.AspNetCore.Http;
using Pellium.Firebase.Desktop;
using Pellium.GameAnalytics;
using Pellium.GameAnalytics.Desktop;
using Pellium.Privacy;
using Pellium.Privacy.Desktop;
using Pellium.Social;
using Pellium.Social.Desktop;
using Quillop.UI;
using SdkTestSupport;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Desktop;

namespace Game.Tests.Ads;

/// <summary>
/// A first start of the whole game with the desktop stand-ins: the privacy popup accepted, three sorting
/// levels under the interstitial rules, a rewarded video watched and one closed early, then the analytics
/// events and the impression uploads as the collection server received them.
/// </summary>
public sealed class AdsEndToEndTests : IDisposable
{
    private readonly TempFolder data = new("sab-ads-e2e-");
    private readonly LoopbackServer server = new();
    /// <summary>
    /// Filled by the server's request handler while the test thread reads it, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<JsonObject> uploads = new();

    public AdsEndToEndTests()
    {
        GameAnalyticsSdk.SetForTests(new DesktopGameAnalytics());
        SocialSdk.SetForTests(new DesktopSocialSdk());
        PrivacyPopup.SetForTests(new DesktopPrivacyPopup());
        // The recorders are static, so calls left by earlier tests would otherwise be counted in
        // this one.
        DesktopGameAnalytics.Recorder.Clear();
        DesktopMediationSdk.Recorder.Clear();
        AnalyticsHelper.ResetForTests();
        server.Map("/send-data/ironsource/v1", async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            // The body is queued before the reply is sent, so an upload the game sees as accepted
            // is already visible to the test. A body that is not a JSON object throws and is not
            // queued.
            uploads.Enqueue((JsonObject)JsonNode.Parse(await reader.ReadToEndAsync())!);
            await context.Response.WriteAsync("{\"status\":\"ok\",\"message\":\"\"}");
        });
        // The shipped local ad configuration, pointed at the loopback collection server.
        Content.GameContent.RegisterResources();
        // Load finds the file only among registered resources, so the registration has to come
        // first.
        var shipped = Engine.Resources.TextResources.Load(LocalAdConfiguration.ResourcePath)!;
        // Replace returns its input unchanged when the pattern is missing, so this check makes a
        // change in the file's layout fail here rather than as uploads that never arrive.
        Assert.Contains("<key>impression_server_url</key>\n\t<string></string>", shipped, StringComparison.Ordinal);
        LocalAdConfiguration.SetTextForTests(shipped.Replace(
            "<key>impression_server_url</key>\n\t<string></string>", "<key>impression_server_url</key>\n\t<string>" + server.BaseUrl + "</string>", StringComparison.Ordinal));
        DesktopMediationSettings.Current = AdsGame.Quick();
        // The values are strings, as remote values are. They let interstitials start at level 2
        // with an 8 second cool-down, and the banner at level 3.
        File.WriteAllText(Path.Combine(data.Path, "remote_config.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["MinLevelToStartShowInterstitial"] = "2",
            ["InterstitialDelay"] = "8",
            ["MinLevelToShowBanner"] = "3",
        }));
        // A fixed answer keeps the test independent of the machine's own network.
        Engine.Net.NetworkReachability.SetProbe(() => Engine.Net.ReachabilityStatus.Connected);
    }

    public void Dispose()
    {
        // Passing null removes an override.
        GameAnalyticsSdk.SetForTests(null);
        SocialSdk.SetForTests(null);
        PrivacyPopup.SetForTests(null);
        LocalAdConfiguration.SetTextForTests(null);
        DesktopMediationSettings.Current = new DesktopMediationSettings();
        // Needs the data folder's path, so it runs before the folder is disposed.
        AdsGame.ForgetRemoteValues(data.Path);
        server.Dispose();
        data.Dispose();
    }

    [Fact]
    public void FirstStart_ThreeLevels_ARewardWatchedAndOneClosedEarly_EventsAndUploadsAsSent()
    {
        using var g = new GameHarness(data.Path, privacyAccepted: false);
        var player = new PointerPlayer(g);
        var pointer = new TestPointer(g.Runner.Runtime);

        // 1. The popup holds the first start; nothing of the ad layer starts before it is answered.
        g.Runner.StepUntil("the privacy popup shows", () => DesktopPrivacyPopup.Shown is not null, 120);
        Assert.False(DOVOV.InitializationComplete);
        pointer.Click(DesktopPrivacyPopup.Shown!.AcceptButton);
        g.StepUntilLoaded();
        // The provider exists before its SDK is ready, so the pattern checks both. Reading
        // DesktopMediationSdk.Last after this gives the instance that this game created.
        g.Runner.StepUntil("mediation starts", () => DOVOV.Instance?.AdsProvider is IronSourceProvider { IsSdkInitialized: true }, 600);
        var sdk = DesktopMediationSdk.Last!;
        Assert.Equal(ConsentStatus.Granted, global::Core.GetService<IConsentService>()!.GetConsentStatus(ConsentType.Analytics));

        // 2. Three levels, each won and paid on the win screen: the multiplier's video watched to the end on
        //    the first, closed early on the second, declined on the third. Leaving the building scene: no
        //    interstitial after the first level (below level 2), none after the second (the video restarted the
        //    cool-down), one after the third once the cool-down is over.
        var interstitials = new List<int>();
        var paid = new List<(int Items, int Coins)>();
        for (var level = 1; level <= 3; level++)
        {
            player.SortTheLevel();
            var bar = MenuUI.Instance.winUI!.tapTimeBar!;
            g.Runner.StepUntil("the win screen offers the multiplier", () => bar.tapTimerGetButton!.IsInteractable, 600);
            // The button scales in, so the click waits until that animation has ended.
            g.Runner.StepSeconds(RevardedButton.ScaleDuration + 0.2f);
            // Items and coins are read before the click, because the payout changes the balance
            // and the comparison needs the amount this level added.
            var items = SceneController.Instance.GetSettingsPerLevel()!.totalItemCount;
            var coins = SLS.Data.Game.Coins.Value;
            if (level == 3)
            {
                pointer.Click(bar.noThanksButton!);
            }
            else
            {
                g.Runner.StepUntil("a video", sdk.IsRewardedVideoAvailable, 300);
                pointer.Click(bar.tapTimerGetButton!.button!);
                Assert.True(sdk.FullscreenShown);
                // The first video runs its full length plus a margin; the second is closed after
                // 0.3 seconds, too early for a reward.
                g.Runner.StepSeconds(level == 1 ? DesktopMediationSettings.Current.RewardedDuration + 0.1f : 0.3f);
                pointer.Click(sdk.CloseButton!);
            }

            g.StepUntilLoaded();
            Assert.Equal(LevelType.Meta, g.Game.currentLevelType);
            paid.Add((items, SLS.Data.Game.Coins.Value - coins));
            // With an ad loaded at each level, a missing interstitial is down to the rules and not
            // to an empty stock.
            g.Runner.StepUntil("an interstitial is loaded", sdk.IsInterstitialReady, 300);
            if (level == 2)
                Assert.True(AddsManager.Instance.IsWaitToShowInterstitial);
            if (level == 3)
                g.Runner.StepUntil("the cool-down is over", () => !AddsManager.Instance.IsWaitToShowInterstitial, 900);
            g.Game.NextLevel();
            // NextLevel shows a permitted interstitial within the call, so the flag can be read at
            // once without stepping a frame.
            if (sdk.FullscreenShown)
            {
                interstitials.Add(level);
                // The close button ignores clicks until its delay has passed.
                g.Runner.StepSeconds(DesktopMediationSettings.Current.InterstitialCloseDelay + 0.1f);
                pointer.Click(sdk.CloseButton!);
            }

            // The level advances by one whether or not an ad was shown.
            Assert.Equal(level + 1, SLS.Data.Game.Level.Value);
            g.StepUntilLoaded();
        }

        Assert.Equal([3], interstitials);
        // The watched multiplier pays more than one coin per item; closing early or declining pays
        // exactly one per item.
        Assert.True(paid[0].Coins > paid[0].Items, $"the watched multiplier paid {paid[0].Coins} for {paid[0].Items} items");
        Assert.Equal(paid[1].Items, paid[1].Coins);
        Assert.Equal(paid[2].Items, paid[2].Coins);
        g.Runner.StepUntil("the banner shows from level 3 on", () => sdk.BannerShown, 300);

        // 3. A rewarded video asked for directly: watched to the end it pays; closed early it does not.
        var answers = new List<string>();
        g.Runner.StepUntil("a video", sdk.IsRewardedVideoAvailable, 300);
        AddsManager.Instance.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("not paid"));
        g.Runner.StepSeconds(DesktopMediationSettings.Current.RewardedDuration + 0.1f);
        pointer.Click(sdk.CloseButton!);
        // The provider waits this long after a close for a late reward, so the answer is certain
        // only afterwards.
        g.Runner.StepSeconds(IronSourceProvider.RewardSettleTime + 0.1f);
        g.Runner.StepUntil("another video", sdk.IsRewardedVideoAvailable, 300);
        AddsManager.Instance.TryGetRewarded(() => answers.Add("paid"), () => answers.Add("not paid"));
        g.Runner.StepSeconds(0.3f);
        pointer.Click(sdk.CloseButton!);
        g.Runner.StepSeconds(IronSourceProvider.RewardSettleTime + 0.1f);
        Assert.Equal(["paid", "not paid"], answers);

        // 4. What the analytics backend and the game-analytics SDK recorded.
        g.Runner.StepFrames(5);
        var events = BackendEvents(g.DataDirectory);
        var ads = events.Where(e => e.Name == "ad").Select(e => e.Parameters.GetProperty("ad_type").GetString()).ToList();
        // In order: the multiplier videos of levels 1 and 2, the interstitial after level 3, and
        // the two videos asked for directly. The video closed early counts as shown.
        Assert.Equal(["rewarded", "rewarded", "interstitial", "rewarded", "rewarded"], ads);
        Assert.Equal(4, events.Count(e => e.Name == "ad_video"));
        Assert.Single(events, e => e.Name == "ad_rewarded_active");
        // Three levels were played and the fourth was started after the last NextLevel.
        Assert.Equal(4, events.Count(e => e.Name == "gp_sorting_start"));
        Assert.Contains(DesktopGameAnalytics.Recorder.CallsOf(nameof(IGameAnalyticsSdk.NewProgressionEvent)), c => (string?)c["progression"] == "Sorting_3");
        // The total includes banner impressions, whose number depends on how long the test runs,
        // so it is taken from the recorder instead of being fixed.
        var impressions = DesktopMediationSdk.Recorder.CallsOf("ImpressionDataReady").Count;
        Assert.Equal(impressions, events.Count(e => e.Name == "ad_impression"));

        // 5. Every impression reached the collection server once, with the fields the tracker adds.
        g.Runner.StepUntil("every impression is uploaded", () => uploads.Count >= impressions, 600);
        // The wait above ends as soon as enough uploads are in; these extra frames give a
        // duplicate time to arrive and break the exact count.
        g.Runner.StepFrames(30);
        var received = uploads.ToArray();
        Assert.Equal(impressions, received.Length);
        // Each impression has its own auctionId, so equal counts mean that none was sent twice in
        // place of another.
        Assert.Equal(received.Length, received.Select(r => (string)r["auctionId"]!).Distinct().Count());
        Assert.All(received, r =>
        {
            Assert.Equal("IronSource", (string)r["ad_mediation"]!);
            Assert.Equal("com.tavenor.sortandbuild", (string)r["app_id"]!);
            Assert.Equal(DesktopAttributionSdk.Last!.GetAttributionId(), (string)r["appsflyer_id"]!);
            Assert.Equal("v1", (string)r["server_version"]!);
        });
        // Banners are left out because their number varies; the rest must arrive in the order in
        // which the ads were shown.
        Assert.Equal(["rewarded_video", "rewarded_video", "interstitial", "rewarded_video", "rewarded_video"], received.Select(r => (string)r["adUnit"]!).Where(u => u != "banner"));
        // The list of impressions waiting to be sent is removed from the preferences once all have
        // been accepted.
        Assert.False(g.Runner.Runtime.Preferences.HasKey(AdImpressionTracker.ImpressionListKey));
    }

    /// <summary>
    /// Reads the backend's file, which holds one JSON object per line, and keeps the entries of
    /// kind "event" in written order. An event without parameters gets a default JsonElement, on
    /// which GetProperty would throw, so callers filter by name before reading a parameter.
    /// </summary>
    private static List<(string Name, JsonElement Parameters)> BackendEvents(string folder)
    {
        var path = Path.Combine(folder, BackendRecorder.FileName);
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(r => r.GetProperty("kind").GetString() == "event")
            .Select(r => (r.GetProperty("name").GetString()!, r.TryGetProperty("parameters", out var p) ? p.Clone() : default))
            .ToList();
    }
}
