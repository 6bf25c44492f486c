using Engine.Net;
using Engine.Storage;
using Game.Tests.Support;
using Quillop.Analytics;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Warm frames of the whole game, started as the game starts (framework services, consent, analytics,
/// ads and cross-promotion included), allocate nothing on the main thread: an allocation count, not a timing.
/// </summary>
public sealed class WarmFrameAllocationTests : IDisposable
{
    private readonly GameHarness harness;

    public WarmFrameAllocationTests()
    {
        // The operating system's network check allocates on its own; it is not the frame's work.
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        harness = new GameHarness();
    }

    public void Dispose()
    {
        harness.Dispose();
        NetworkReachability.SetProbe(null);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Hebrew")]
    public void SortingLevel_TenSecondsOfWarmFrames_AllocateNothing_WhileThePlayTimeIsCountedAndStoredEverySecond(string language)
    {
        harness.StepUntilLoaded();
        // Localized labels lay out when their text or the language changes, never per frame, right to left included.
        global::Core.Localization!.SetActiveLanguage(language);
        // The dropped items land; everything that runs once (first showings, pools filling) is done.
        harness.Runner.StepSeconds(10f);
        // What changed while the last write still ran (on a loaded machine, the grown save text among it) is
        // serialized the first time by the next flush: that flush belongs to the start, not to the frames measured.
        var store = harness.Runner.Runtime.Preferences;
        WriteEverythingChanged(store);
        var counted = Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey);
        var file = Path.Combine(harness.DataDirectory, PreferenceStore.FileName);
        var written = File.GetLastWriteTimeUtc(file);

        var before = GC.GetAllocatedBytesForCurrentThread();
        harness.Runner.StepSeconds(10f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The frames measured include the counter's work: ten more seconds stored and written out.
        var now = Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey);
        Assert.InRange(now, counted + 9, counted + 10);
        // A change made while the frame flush's last write still ran goes out with the next frame's flush.
        WriteEverythingChanged(store);
        now = Preferences.GetInt(PlaytimeAnalytics.PlaytimeKey);

        Assert.Equal(now, new PreferenceStore(harness.DataDirectory).GetInt(PlaytimeAnalytics.PlaytimeKey));
        Assert.True(File.GetLastWriteTimeUtc(file) > written);
    }

    // Steps frames until the frame flush has written every change made so far, and that write has finished.
    private void WriteEverythingChanged(PreferenceStore store)
    {
        store.WaitForWrite();
        harness.Runner.StepUntil("every changed preference is written", () =>
        {
            store.WaitForWrite();
            return !store.IsDirty;
        }, maxFrames: 10);
    }
}
