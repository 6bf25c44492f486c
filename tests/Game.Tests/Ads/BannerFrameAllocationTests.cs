using Engine.Net;

namespace Game.Tests.Ads;

/// <summary>The banner strip stays on screen for the whole level: a warm sorting frame under it must not allocate.</summary>
public sealed class BannerFrameAllocationTests
{
    [Fact]
    public void WarmSortingFrame_WithTheBannerShowing_AllocatesNothing()
    {
        // The operating system's network check (every 10 s) allocates on its own; it is not the frame's work.
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        try
        {
            using var g = new AdsGame(new() { ["MinLevelToShowBanner"] = "1" });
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
