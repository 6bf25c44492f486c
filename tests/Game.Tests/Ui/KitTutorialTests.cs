/*
 * Tests the tutorial building blocks one by one: the controller that picks an item by number, the
 * typing text, the figure-eight curve with the hand that follows it, and the pointing hands. Apart
 * from the pure curve test, each builds its objects in the UiWorld author callback, plays them and
 * steps time. Expected values are worked out from the durations and positions set in the test
 * itself.
 */
using System.Numerics;
using Engine.Objects;
using Quillop.UI;

namespace Game.Tests.Ui;

public sealed class KitTutorialTests
{
    [Fact]
    public void Controller_PlaysTheItemOfTheLevelNumber_AndANumberBeyondTheListKeepsTheLastIndex()
    {
        Quillop.UI.TutorialController controller = null!;
        var items = new List<Tutorial_TypeText>();
        using var w = new UiWorld(u =>
        {
            controller = new SceneObject("Tutorials").AddComponent<Quillop.UI.TutorialController>();
            for (var i = 0; i < 3; i++)
            {
                var item = new SceneObject($"Item{i}").AddComponent<Tutorial_TypeText>();
                items.Add(item);
                controller.tutorialItems.Add(item);
            }
        });
        controller.ShowTutorial(2, LevelType.Level);
        Assert.True(items[2].SceneObject.ActiveSelf);
        // With three items the valid indexes are 0 to 2, so 5 is out of range and the current
        // number stays at 2.
        controller.ShowTutorial(5, LevelType.Level);
        Assert.Equal(2, controller.currentTutorialNumber);
        controller.HideTutorial();
        Assert.False(items[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void TypeText_WithAFullTime_TypesEachCharacterAtItsShareOfIt()
    {
        Tutorial_TypeText typing = null!;
        using var w = new UiWorld(u =>
        {
            typing = u.Widget("Typing").SceneObject.AddComponent<Tutorial_TypeText>();
            typing.text = u.Text("Text");
            typing.text.Value = "0123456789";
            typing.time = 2f;
            // In this mode the time covers the whole text: 2 s over ten characters gives 0.2 s
            // each.
            typing.timeType = Tutorial_TypeText.TimeType.FullTime;
        });
        typing.Play();
        // Play empties the text at once, before any frame is stepped.
        Assert.Equal("", typing.text!.Value);
        w.Seconds(0.25f);
        Assert.Equal("0", typing.text.Value);
        // The total is now 1.05 s, which holds five full shares of 0.2 s, hence five characters.
        w.Seconds(0.8f);
        Assert.Equal("01234", typing.text.Value);
        // At 2.25 s the full time has passed and the text must be complete.
        w.Seconds(1.2f);
        Assert.Equal("0123456789", typing.text.Value);
    }

    [Fact]
    public void Lemniscate_Has63PointsFromItsRightTip_AroundItsCentre()
    {
        var points = new BernoulliLemniscate().GeneratePoint(new Vector3(10f, 20f, 0f), 1f);
        Assert.Equal(63, points.Count);
        // The right tip lies √2 times the scale from the centre, here at about 11.4142.
        Assert.Equal(10f + 1.4142135f, points[0].X, 4);
        Assert.Equal(20f, points[0].Y, 4);
        // 1.42 is slightly more than √2, which leaves room for rounding at both tips.
        Assert.All(points, p => Assert.InRange(p.X, 10f - 1.42f, 10f + 1.42f));
    }

    [Fact]
    public void DragToMove_PlayedAgain_CentresItsFigureEightWhereTheHandStopped()
    {
        Tutorial_DragToMove drag = null!;
        using var w = new UiWorld(u =>
        {
            drag = new SceneObject("Drag").AddComponent<Tutorial_DragToMove>();
            drag.hand = new SceneObject("Hand", drag.Transform).Transform;
            drag.leftInfinityCenter = new SceneObject("Left", drag.Transform).Transform;
            drag.rightInfinityCenter = new SceneObject("Right", drag.Transform).Transform;
            drag.leftInfinityCenter.LocalPosition = new Vector3(-1f, 0f, 0f);
            drag.rightInfinityCenter.LocalPosition = new Vector3(1f, 0f, 0f);
            drag.moveTime = 1f;
        });
        drag.Play();
        w.Seconds(0.3f);
        drag.Stop();
        // Read before the second Play, which moves the hand again.
        var stopped = drag.hand!.LocalPosition;
        drag.Play();
        // A short step keeps the hand near the first point of its curve, so the range below can
        // tell a new centre from the old one.
        w.Seconds(0.05f);
        // The first point is the right tip of the new curve: √2 × 1 right of where the hand stopped.
        Assert.InRange(drag.hand.LocalPosition.X, stopped.X + 1f, stopped.X + 1.5f);
        Assert.True(drag.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowingHands_AllocateNothingPerFrame()
    {
        Tutorial_HoldToMove hold = null!;
        Tutorial_Swipe swipe = null!;
        Tutorial_TapToPlay tap = null!;
        Transform from = null!, to = null!;
        using var w = new UiWorld(u =>
        {
            hold = u.Widget("Hold").SceneObject.AddComponent<Tutorial_HoldToMove>();
            hold.hand = u.Widget("HoldHand", hold.Transform);
            swipe = u.Widget("Swipe").SceneObject.AddComponent<Tutorial_Swipe>();
            swipe.hand = u.Widget("SwipeHand", swipe.Transform).GetComponent<Engine.Widgets.Image>();
            tap = u.Widget("Tap").SceneObject.AddComponent<Tutorial_TapToPlay>();
            tap.hand = u.Widget("TapHand", tap.Transform);
            from = new SceneObject("From").Transform;
            to = new SceneObject("To").Transform;
            to.Position = new Vector3(3f, 0f, 2f);
        });
        // Stopped hands and two seconds of settling keep start-up work out of the baseline.
        foreach (var hint in new TutorialItem[] { hold, swipe, tap })
            hint.Stop();
        w.Seconds(2f);
        // What the world itself allocates over these seconds (a few bytes once a second), without any hand.
        var baseline = Allocated(w, 300);
        hold.PlayWithParameters(from, to);
        swipe.Play();
        tap.StartPlay(to, isAtWorld: false);
        // Lets the one-time cost of starting the hands pass, so only their steady per-frame work
        // is measured.
        w.Seconds(2f);
        // Both measurements cover 300 frames, so even one small allocation per frame would break
        // the exact equality.
        Assert.Equal(baseline, Allocated(w, 300));
    }

    /// <summary>
    /// The counter covers the calling thread only, so allocations made on other threads do not show
    /// in the result.
    /// </summary>
    private static long Allocated(UiWorld w, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
