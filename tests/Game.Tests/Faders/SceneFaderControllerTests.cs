/*
 * Checks the hand-over between a level change and the screen fader, for several fader kinds. Tests
 * drive a FaderGameWorld frame by frame, sampling into a list whether the pointer is blocked,
 * while the world logs entries such as "fade", "covered" and "loaded" with their frame numbers.
 * AssertHandshake then reads that log, so a test clears it before the level change it wants to
 * judge. The later tests turn to CoversScreen and to the static SceneRenderer.ScreenCovered hook
 * that carries the same answer to the renderer.
 */
using Content.Ui.Faders;
using Engine.Rendering;

namespace Game.Tests.Faders;

public class SceneFaderControllerTests
{
    [Theory]
    [InlineData(FaderKind.BlackScreen)]
    [InlineData(FaderKind.Circles)]
    [InlineData(FaderKind.Clouds)]
    [InlineData(FaderKind.Logos)]
    [InlineData(FaderKind.RandomSquares)]
    [InlineData(FaderKind.UpToDown)]
    [InlineData(FaderKind.Waves)]
    [InlineData(FaderKind.WaveSquares)]
    public void LevelChange_CoversThenLoadsThenUncovers_BlockingThePointerThroughout(FaderKind kind)
    {
        using var w = new FaderGameWorld(kind);
        var blocked = new List<bool>();

        // The first frame is covered and blocks the pointer before anything asks for it.
        w.Step(blocked);
        Assert.True(w.IsBlocking);
        Assert.Empty(w.Events);
        Assert.Equal("InputBlocker", w.TopmostAtCentre()?.Name);

        w.StepUntilUncovered(blocked);
        AssertHandshake(w.Events);
        // The last sample is left out because it is the frame that ended the wait, when the
        // pointer is free again.
        Assert.All(blocked.Take(blocked.Count - 1), Assert.True);
        Assert.Null(w.TopmostAtCentre());

        // The next level change: blocked from the request on, loading only once covered.
        w.Events.Clear();
        blocked.Clear();
        w.Game.NextLevel();
        Assert.True(w.IsBlocking);
        // No frame is stepped after NextLevel, so the fade request must be raised inside that
        // call, in the current frame.
        Assert.Equal([$"{w.Frame}:fade"], w.Events);
        w.StepUntilUncovered(blocked);
        AssertHandshake(w.Events);
        Assert.All(blocked.Take(blocked.Count - 1), Assert.True);
        Assert.False(blocked[^1]);
    }

    private static void AssertHandshake(List<string> events)
    {
        // Keeps the first word after the frame number: "12:loaded 1 Level" becomes "loaded".
        var names = events.Select(e => e[(e.IndexOf(':') + 1)..].Split(' ')[0]).ToArray();
        Assert.Equal(["fade", "covered", "loaded"], names);
        var frames = events.Select(e => long.Parse(e[..e.IndexOf(':')], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // Covering may finish in the frame of the request, but loading must end in a later frame
        // than covering: 5, 5, 6 passes and 5, 7, 7 fails.
        Assert.True(frames[1] >= frames[0] && frames[2] > frames[1], string.Join(", ", events));
    }

    [Theory]
    [InlineData(FaderKind.WaveSquares)]
    [InlineData(FaderKind.Circles)]
    [InlineData(FaderKind.UpToDown)]
    public void CoverDuringAnUncover_StopsIt_AndThePointerStaysBlockedUntilTheNextUncoverEnds(FaderKind kind)
    {
        using var w = new FaderGameWorld(kind);
        var blocked = new List<bool>();
        w.StepUntilUncovered(blocked);

        // Restart as soon as the level has loaded: the uncover is running, the cover takes over.
        w.Events.Clear();
        w.Game.NextLevel();
        while (!w.Events.Any(e => e.Contains("loaded", StringComparison.Ordinal)))
            w.Step();
        // One more frame after the load lets the uncover get under way, so the restart below
        // interrupts it.
        w.Step();
        Assert.True(w.IsBlocking);
        w.Events.Clear();
        w.Game.RestartLevel();

        blocked.Clear();
        w.StepUntilUncovered(blocked);
        AssertHandshake(w.Events);
        Assert.All(blocked.Take(blocked.Count - 1), Assert.True);
        // With the check above, this places the single unblocked sample at the very end; a gap
        // between the interrupted uncover and the new cover would add another.
        Assert.Equal(1, blocked.Count(b => !b));
    }

    [Theory]
    [InlineData(FaderKind.BlackScreen, true)]
    [InlineData(FaderKind.RandomSquares, true)]
    [InlineData(FaderKind.WaveSquares, true)]
    [InlineData(FaderKind.Circles, false)]
    [InlineData(FaderKind.Clouds, false)]
    [InlineData(FaderKind.Logos, false)]
    [InlineData(FaderKind.UpToDown, false)]
    [InlineData(FaderKind.Waves, false)]
    public void CoversScreen_HoldsOnlyWhileTheCoverIsWhole_AndTellsTheRenderer(FaderKind kind, bool canBeOpaque)
    {
        using var w = new FaderGameWorld(kind);
        var blocked = new List<bool>();
        w.StepUntilUncovered(blocked);
        Assert.False(w.Controller.CoversScreen);

        // A cover snapped in at once hides everything, and the renderer hears of it.
        w.Controller.ShowImmediately();
        Assert.Equal(canBeOpaque, w.Controller.CoversScreen);
        Assert.Equal(canBeOpaque, SceneRenderer.ScreenCovered!(w.Controller.SceneObject.Runtime));

        // Animated: never while it comes in or goes out.
        w.Controller.HideImmediately();
        w.Events.Clear();
        w.Game.NextLevel();
        var covers = new List<(bool Covers, int Events)>();
        // Ends once all three events are logged and the pointer is free; 400 frames is the cap if
        // that never happens.
        for (var i = 0; i < 400 && !(w.Events.Count == 3 && !w.IsBlocking); i++)
        {
            w.Step();
            covers.Add((w.Controller.CoversScreen, w.Events.Count));
        }

        // Fewer than two events means "covered" has not been logged yet, so the cover is still
        // coming in.
        Assert.All(covers.Where(c => c.Events < 2), c => Assert.False(c.Covers));
        Assert.False(covers[^1].Covers);
        // A cover that can be whole is let become whole before it goes out, so some frames are hidden.
        Assert.Equal(canBeOpaque, covers.Any(c => c.Covers));
    }

    [Fact]
    public void ADestroyedController_NoLongerCoversTheScreen()
    {
        // Disposed by hand instead of with using, because the last assertion must run after
        // disposal; finally still cleans up if an assertion in the body fails.
        var w = new FaderGameWorld(FaderKind.BlackScreen);
        try
        {
            w.Step();
            Assert.NotNull(SceneRenderer.ScreenCovered);
        }
        finally
        {
            w.Dispose();
        }

        Assert.Null(SceneRenderer.ScreenCovered);
    }
}
