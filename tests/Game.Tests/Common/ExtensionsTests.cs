/*
 * Covers the general extension methods on strings, bit masks, lists, numbers and time spans, along
 * with the Taptic switch. Most cases are plain calls with a known result. WaitAll needs a running
 * TestWorld with a host component, because its routines advance only as frames are stepped.
 */
using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Game.Tests.Support;

namespace Game.Tests.Common;

public class ExtensionsTests
{
    public sealed class Host : Component
    {
    }

    /// <summary>
    /// A text that does not occur leaves the source as it is, and in "a-b-a" only the leading "a"
    /// goes while the last one stays.
    /// </summary>
    [Theory]
    [InlineData("Model_01", "Model_", "01")]
    [InlineData("abc", "x", "abc")]
    [InlineData("a-b-a", "a", "-b-a")]
    public void Remove_TakesOutTheFirstOccurrence(string source, string remove, string expected) =>
        Assert.Equal(expected, source.Remove(remove));

    /// <summary>
    /// The first mask has only bit 5 set and the second only bits 0 to 4. In -1 all 32 bits are
    /// set, so layer 31 tests the sign bit.
    /// </summary>
    [Theory]
    [InlineData(0b100000, 5, false)]
    [InlineData(0b011111, 5, true)]
    [InlineData(-1, 31, false)]
    public void Excludes_AndIncludes_TestOneBit(int mask, int layer, bool excluded)
    {
        Assert.Equal(excluded, mask.Excludes(layer));
        Assert.Equal(!excluded, mask.Includes(layer));
    }

    [Fact]
    public void Shuffle_KeepsTheElements()
    {
        Assert.Equal([7], new List<int> { 7 }.Shuffle());
        var list = Enumerable.Range(0, 50).ToList();
        // Sorting the result and comparing it with 0 to 49 shows that nothing is lost or doubled;
        // the shuffled order itself is random and left unchecked.
        Assert.Equal(Enumerable.Range(0, 50), list.Shuffle().Order());
    }

    /// <summary>
    /// The last digit picks the form, except in the teens: 22 takes the second form like 3, but 12
    /// takes the third, and so does 111 although it ends in 1.
    /// </summary>
    [Theory]
    [InlineData(1, "1 file")]
    [InlineData(3, "3 files2")]
    [InlineData(12, "12 files5")]
    [InlineData(22, "22 files2")]
    [InlineData(111, "111 files5")]
    [InlineData(25, "25 files5")]
    public void DeclOfNum_PicksThePluralForm(int n, string expected) =>
        Assert.Equal(expected, Extensions.DeclOfNum(n, "file", "files2", "files5"));

    /// <summary>
    /// Leading units that are zero are dropped. Hours stay unpadded even after days, while minutes
    /// get two digits once hours precede them: "2:03:04" but "3:04".
    /// </summary>
    [Fact]
    public void FormatedDateTime_StartsAtTheLargestUnit()
    {
        Assert.Equal("1:2:03:04", new TimeSpan(1, 2, 3, 4).FormatedDateTime(":"));
        Assert.Equal("2:03:04", new TimeSpan(0, 2, 3, 4).FormatedDateTime(":"));
        Assert.Equal("3:04", new TimeSpan(0, 0, 3, 4).FormatedDateTime(":"));
    }

    /// <summary>
    /// 5 lies halfway in 0 to 10, so it maps to 10 + 0.5 * 10 = 15, and 50 is clamped to 20. Equal
    /// source bounds give 0, which is not the target's lower bound.
    /// </summary>
    [Fact]
    public void Remap_ClampsAndHandlesEqualBounds()
    {
        Assert.Equal(15f, 5f.Remap(0f, 10f, 10f, 20f));
        Assert.Equal(20f, 50f.Remap(0f, 10f, 10f, 20f));
        Assert.Equal(0f, 5f.Remap(3f, 3f, 10f, 20f));
    }

    [Fact]
    public void RandomRangeWithout_NeverGivesTheExclusion()
    {
        // The upper bound is exclusive, leaving 0, 1 and 3. If 2 were drawn evenly, 200 draws
        // would miss it with a chance of about 1 in 10^25.
        for (var i = 0; i < 200; i++)
        {
            var v = Extensions.RandomRangeWithout(0, 4, 2);
            Assert.InRange(v, 0, 3);
            Assert.NotEqual(2, v);
        }
    }

    [Fact]
    public void WaitAll_FinishesWithTheLongestRoutine()
    {
        Host? host = null;
        using var w = new TestWorld(_ => host = new SceneObject("Host").AddComponent<Host>()).Start();
        w.Step();
        static IEnumerator Wait(float s)
        {
            yield return new WaitSeconds(s);
        }

        var start = Engine.Timing.Time.GameTime;
        var waiting = host!.WaitAll(Wait(1f), Wait(2f), Wait(3f));
        // The routines run from the call, before anybody waits on the result.
        w.Runner.StepSeconds(1f);
        var all = host!.StartRoutine(waiting);
        w.Runner.StepUntil("all done", () => !all.IsRunning, 400);
        // One second passes before anyone waits, yet the total is 3 seconds and not 4, as the
        // routines were already running. The extra 0.05 allows for whole frames.
        Assert.InRange(Engine.Timing.Time.GameTime - start, 3f, 3.05f);
    }

    [Fact]
    public void Taptic_PlaysNothingWhenOff()
    {
        using var log = new LogCapture();
        // TapticOn is static and outlives the test, so its old value is kept and put back in the
        // finally block.
        var was = Taptic.TapticOn;
        try
        {
            Taptic.TapticOn = false;
            Taptic.Light();
            Assert.DoesNotContain(log.Sink.Entries, e => e.Message.StartsWith("Haptic", StringComparison.Ordinal));
            Taptic.TapticOn = true;
            Taptic.Success();
            Assert.Contains(log.Sink.Entries, e => e.Level == LogLevel.Debug && e.Message == "Haptic: Success");
        }
        finally
        {
            Taptic.TapticOn = was;
        }
    }
}
