/*
 * Checks how the tap-time bar turns its arrow's position into a reward multiplier, and how the win
 * screen counts a number up in a text. The multiplier tests place the arrow by hand and call
 * DefineMultiplier directly, so no animation is involved. The count-up test runs the routine on a
 * host component and samples the text frame by frame.
 */
using System.Numerics;
using Engine.Widgets;

namespace Game.Tests.Ui;

public sealed class MultiplierBarTests
{
    /// <summary>
    /// Each range runs from X to Y. The first two share the edge 0, and 3 to 4 is a gap, so the
    /// cases below can probe overlap and rounding.
    /// </summary>
    private static readonly TapTimeBar.BarSegment[] Segments =
    [
        new(new Vector2(-10f, 0f), 2f),
        new(new Vector2(0f, 3f), 3f),
        new(new Vector2(4f, 10f), 5f),
    ];

    /// <summary>
    /// At 0 the first two segments both match and the later one wins, giving 3. The arrow is
    /// rounded first: 3.5 becomes 4 and falls in the last segment, while 3.4 becomes 3 and stays in
    /// the middle one.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 3f)]
    [InlineData(2.5f, 3f)]
    [InlineData(3.5f, 5f)]
    [InlineData(3.4f, 3f)]
    [InlineData(10f, 5f)]
    public void Multiplier_IsTheLastSegmentHoldingTheRoundedArrow(float arrowX, float expected)
    {
        TapTimeBar bar = null!;
        using var w = new UiWorld(u =>
        {
            bar = u.Widget("Bar").SceneObject.AddComponent<TapTimeBar>();
            bar.arrow = u.Widget("Arrow", bar.Transform);
            bar.barSegments = Segments;
        });
        bar.arrow!.Transform.LocalPosition = new Vector3(arrowX, 0f, 0f);
        Assert.Equal(expected, bar.DefineMultiplier());
    }

    [Fact]
    public void Multiplier_OutsideEverySegment_KeepsThePreviousOne()
    {
        TapTimeBar bar = null!;
        using var w = new UiWorld(u =>
        {
            bar = u.Widget("Bar").SceneObject.AddComponent<TapTimeBar>();
            bar.arrow = u.Widget("Arrow", bar.Transform);
            bar.barSegments = Segments;
        });
        // This call must come first: it leaves 5 as the previous result, which 40, beyond the last
        // edge at 10, then has to keep.
        bar.arrow!.Transform.LocalPosition = new Vector3(6f, 0f, 0f);
        Assert.Equal(5f, bar.DefineMultiplier());
        bar.arrow.Transform.LocalPosition = new Vector3(40f, 0f, 0f);
        Assert.Equal(5f, bar.DefineMultiplier());
    }

    [Fact]
    public void CountUp_StartsAtItsFirstValueInTheFirstFrame_AndEndsExactlyOnTheMaximum()
    {
        Text text = null!;
        WinRewardUI host = null!;
        using var w = new UiWorld(u =>
        {
            text = u.Text("Count");
            host = u.Widget("Host").SceneObject.AddComponent<WinRewardUI>();
        });
        var seen = new List<string>();
        host.StartRoutine(WinRewardUI.AnimateTextRoutine(text, 4, 12, "{0}", 0.5f));
        // Read before any frame is stepped, so the text must already show the first value when the
        // routine starts.
        seen.Add(text.Value);
        for (var i = 0; i < 40; i++)
        {
            w.Step();
            if (seen[^1] != text.Value)
                seen.Add(text.Value);
        }

        Assert.Equal("4", seen[0]);
        Assert.Equal("12", seen[^1]);
        // A list equal to its sorted self never goes down, so the count may skip numbers but not
        // step back.
        Assert.Equal(seen.Select(int.Parse).Order(), seen.Select(int.Parse));
    }
}
