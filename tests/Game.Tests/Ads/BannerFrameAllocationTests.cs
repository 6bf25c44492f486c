using Engine.Net;
using Engine.Storage;
using Quillop.Analytics;

namespace Game.Tests.Ads;

/// <summary>The banner strip stays on screen for the whole level: a warm sorting frame under it must not allocate.</summary>
public sealed class BannerFrameAllocationTests
{
    [Fact]
    public void WarmSortingFrame_WithTheBannerShowing_AllocatesNothing()
    {
        using var data = new TempFolder("sab-ads-alloc-");
        // A player past the first ten minutes: the play-time counter's flush to disk each second is not the frame's work.
        var store = new PreferenceStore(data.Path);
        store.SetInt(PlaytimeAnalytics.PlaytimeKey, PlaytimeAnalytics.LastCountedSecond + 1);
        store.Save();
        // Nor is the operating system's network check (every 10 s).
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        try
        {
            using var g = new AdsGame(new() { ["MinLevelToShowBanner"] = "1" }, dataDirectory: data.Path);
            g.Runner.StepUntil("the banner shows", () => g.Mediation!.BannerShown, 600);
            Assert.True(g.Harness.LevelScene > 0, "a sorting level is loaded");
            // Items landed, the strip laid out and drawn, the stand-ins' first loads answered.
            g.Runner.StepSeconds(8f);

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
                g.Runner.StepFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(g.Mediation!.BannerShown);
            Assert.Equal(0, allocated);
        }
        finally
        {
            NetworkReachability.SetProbe(null);
        }
    }
}
