/*
 * Checks how the grid covers divide the screen into squares, in which order they start them and
 * when they call back. GridFixture supplies a fresh 1080 x 1920 world for each test, with one
 * animation whose squares begin transparent. The random cover is used for counts, timing and
 * shuffling, and the wave cover for ordering by distance. Expected numbers follow from the screen
 * size, so changing the fixture's default size changes them too.
 */
using System.Numerics;
using Engine.Tweens;
using Quillop.SceneFaders;

namespace Game.Tests.Faders;

public class GridAnimationTests
{
    /// <summary>
    /// Columns and rows are the screen divided by the size: 1080 / 240 = 4.5 becomes 4, and 1080 /
    /// 432 = 2.5 becomes 2. The squares per iteration are the rows times the coefficient, rounded:
    /// 12 x 0.1 = 1.2 gives 1, and 4 x 1.25 gives 5.
    /// </summary>
    [Theory]
    [InlineData(120f, 1f, 9, 16, 16)]
    [InlineData(240f, 1f, 4, 8, 8)]
    [InlineData(240f, 0.5f, 4, 8, 4)]
    [InlineData(160f, 0.1f, 7, 12, 1)]
    [InlineData(432f, 1.25f, 2, 4, 5)]
    public void Generate_RoundsHalvesToEven_AndLaysACheckerboard(float size, float perIteration, int columns, int rows, int partsPerIteration)
    {
        using var f = new GridFixture<FaderRandomSquareAnimation>(size, perIteration);
        var a = f.Animation;
        Assert.Equal((columns, rows, partsPerIteration), (a.Columns, a.Rows, a.partsPerIteration));
        // The list is flat and runs row by row, so parts[columns] below is the first square of the
        // second row.
        Assert.Equal(columns * rows, a.parts.Count);
        Assert.Equal(rows, a.partParrent!.Transform.ChildCount);

        // Even rows start with template 1, odd rows with template 0, alternating along the row.
        Assert.Equal(GridFixture<FaderRandomSquareAnimation>.Second, a.parts[0].Color);
        Assert.Equal(GridFixture<FaderRandomSquareAnimation>.First, a.parts[1].Color);
        Assert.Equal(GridFixture<FaderRandomSquareAnimation>.First, a.parts[columns].Color);
    }

    [Fact]
    public void Cover_StartsSquareZeroAlone_ThenSixteenPerFrame_AndCallsBackAsTheLastOnesStart()
    {
        using var f = new GridFixture<FaderRandomSquareAnimation>(120f, 1f);
        var a = f.Animation;
        long? calledAt = null;
        var shownAt = f.Frame;
        a.Show(() => calledAt = f.Frame);
        var started = new List<int> { Started(a) };
        for (var i = 0; i < 10; i++)
        {
            f.World.Step();
            started.Add(Started(a));
        }

        // The first entry is taken right after Show, before any frame. Eight frames of 16 bring 1
        // to 129, the ninth starts the remaining 15 of the 144, and the tenth has nothing left to
        // start.
        Assert.Equal([1, 17, 33, 49, 65, 81, 97, 113, 129, 144, 144], started);
        Assert.Equal(shownAt + 9, calledAt);

        // The callback does not wait for the last fades: they end 0.1 s later.
        f.World.Runner.StepSeconds(FaderGridAnimation.PartFadeTime + 0.02f);
        Assert.All(a.parts, p => Assert.Equal(1f, p.Color.A));
        Assert.Equal(1f, a.loadingText!.Alpha);
    }

    // A square has started once it is fading or has faded.
    private static int Started(FaderGridAnimation a) => a.parts.Count(p => Tweening.IsTweening(p) || p.Color.A > 0f);

    [Fact]
    public void Cover_ShufflesTheSquares_IntoANewList()
    {
        using var f = new GridFixture<FaderRandomSquareAnimation>(120f, 1f);
        var before = f.Animation.parts;
        var order = before.ToList();
        f.Animation.Show(() => { });
        // The old list is compared with a copy taken before Show, which proves that it was not
        // reordered in place. Equal sets show that no square was lost, and with 144 squares a
        // shuffle that returns the same order is negligibly unlikely.
        Assert.NotSame(before, f.Animation.parts);
        Assert.Equal(order, before);
        Assert.Equal(order.ToHashSet(), f.Animation.parts.ToHashSet());
        Assert.NotEqual(order, f.Animation.parts);
    }

    [Fact]
    public void WaveCover_OrdersSquaresByDistanceFromAPointOnTheScreen_InPixels()
    {
        using var f = new GridFixture<FaderWaveSquareAnimation>(120f, 1f);
        f.World.Step();
        var a = f.Animation;
        a.Show(() => { });
        var point = a.LastStartPoint;
        Assert.InRange(point.X, 0f, 1079f);
        Assert.InRange(point.Y, 0f, 1919f);
        var distances = a.parts.Select(p => Vector2.Distance(new Vector2(p.Transform.Position.X, p.Transform.Position.Y), point)).ToArray();
        Assert.Equal(distances.Order().ToArray(), distances);

        // Pixel space: the squares' centres spread over the whole 1080 x 1920 screen, 120 pixels apart.
        var xs = a.parts.Select(p => p.Transform.Position.X).ToArray();
        var ys = a.parts.Select(p => p.Transform.Position.Y).ToArray();
        // Centres lie half a square in from the edges: 120 / 2 = 60 on the near side, 1080 - 60 =
        // 1020 and 1920 - 60 = 1860 on the far side.
        Assert.Equal((60f, 1020f, 60f, 1860f), (xs.Min(), xs.Max(), ys.Min(), ys.Max()));
    }

    [Fact]
    public void WaveOrder_IsStable_ForSquaresAtTheSameDistance()
    {
        using var f = new GridFixture<FaderWaveSquareAnimation>(120f, 1f);
        f.World.Step();
        var a = f.Animation;
        var original = a.parts.ToList();
        // The centre of the left edge between rows 7 and 8: squares above and below tie in pairs.
        a.OrderFrom(new Vector2(0f, 960f));
        // Rows 7 and 8 have their centres at 900 and 1020, both 60 from the point. Some ties are
        // larger, as offsets (60, 420), (420, 60) and (300, 300) are equally far, but each square
        // has a mirror image, so the groups are even and a step of two stays inside one.
        for (var i = 0; i + 1 < a.parts.Count; i += 2)
            Assert.True(original.IndexOf(a.parts[i]) < original.IndexOf(a.parts[i + 1]));
    }
}
