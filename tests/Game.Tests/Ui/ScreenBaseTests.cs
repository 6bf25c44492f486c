/*
 * Checks the show and hide life cycle shared by screens, using a screen with animated panels.
 * Screen builds the hierarchy, and each test then drives Show, Hide or HideInstant and advances
 * time to points inside or after the fades. The timings are chosen around the fade and panel
 * delays, so changing those durations means revisiting the waits here.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.Widgets;
using Quillop.UI;

namespace Game.Tests.Ui;

public sealed class ScreenBaseTests
{
    /// <summary>
    /// Builds a screen that hides itself on init, with its CanvasGroup on the root and the panels
    /// under a separate content object. The delay is given to each panel and is waited for before
    /// that panel appears.
    /// </summary>
    private static AnimatedPanelsScreenUI Screen(UiWorld u, int panels, float delay = 0.2f)
    {
        var root = u.Widget("Screen");
        root.SceneObject.AddComponent<CanvasGroup>();
        var screen = root.SceneObject.AddComponent<AnimatedPanelsScreenUI>();
        screen.hideOnInit = true;
        screen.content = u.Widget("Content", root.Transform).SceneObject;
        for (var i = 0; i < panels; i++)
            screen.panels.Add(new UIElementAppearData { elementTransform = u.Widget($"Panel{i}", screen.content.Transform).Transform, appearElementDelay = delay });
        return screen;
    }

    [Fact]
    public void Init_HidesTheScreenAtAlphaZero_BeforeAnythingShows()
    {
        AnimatedPanelsScreenUI screen = null!;
        using var w = new UiWorld(u => screen = Screen(u, 1));
        Assert.False(screen.content!.ActiveSelf);
        Assert.Equal(0f, screen.canvasGroup!.Alpha);
    }

    [Fact]
    public void FadedHide_RaisesOnHideOnlyAfterTheFade_WhileTheInstantHideRaisesItAtOnce()
    {
        AnimatedPanelsScreenUI screen = null!;
        using var w = new UiWorld(u => screen = Screen(u, 1));
        var hides = 0;
        screen.OnHide += () => hides++;
        screen.Show();
        w.Seconds(0.6f);
        screen.Hide();
        w.Seconds(0.4f);
        // At 0.4 s the fade is still running, so the content is active and nothing was raised; by
        // 0.6 s both have changed.
        Assert.Equal(0, hides);
        Assert.True(screen.content!.ActiveSelf);
        w.Seconds(0.2f);
        Assert.Equal(1, hides);
        Assert.False(screen.content.ActiveSelf);

        screen.Show();
        screen.HideInstant();
        Assert.Equal(2, hides);
    }

    [Fact]
    public void ShowDuringAHideFade_FadesInAgain_AndTheOldFadeCannotHideIt()
    {
        AnimatedPanelsScreenUI screen = null!;
        using var w = new UiWorld(u => screen = Screen(u, 1));
        screen.Show();
        w.Seconds(0.6f);
        screen.Hide();
        w.Seconds(0.25f);
        screen.Show();
        // Show during the hide fade starts again from zero alpha instead of going on from the
        // half-faded value.
        Assert.Equal(0f, screen.canvasGroup!.Alpha);
        w.Seconds(1f);
        Assert.True(screen.content!.ActiveSelf);
        Assert.Equal(1f, screen.canvasGroup.Alpha);
    }

    [Fact]
    public void Panels_PopInOneAfterAnother_OnRealTime_EvenWithTheGameStopped()
    {
        AnimatedPanelsScreenUI screen = null!;
        using var w = new UiWorld(u => screen = Screen(u, 2));
        // At this scale 0.25 s of real time is only 0.0025 s of game time, so panels timed by the
        // game clock would not appear within the waits below.
        Time.TimeScale = 0.01f;
        try
        {
            screen.Show();
            Assert.Equal(Vector3.Zero, screen.panels[0].elementTransform!.LocalScale);
            // With 0.2 s per panel, the first is due at 0.2 s and the second at 0.4 s, so 0.25 s
            // falls between them and 0.45 s after both.
            w.Seconds(0.25f);
            Assert.NotEqual(Vector3.Zero, screen.panels[0].elementTransform!.LocalScale);
            Assert.Equal(Vector3.Zero, screen.panels[1].elementTransform!.LocalScale);
            w.Seconds(0.2f);
            Assert.NotEqual(Vector3.Zero, screen.panels[1].elementTransform!.LocalScale);
        }
        finally
        {
            // The time scale is static, so it is put back even when a check fails.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void PanelWithoutDelay_StartsInTheSameFrameAsTheOneBefore()
    {
        AnimatedPanelsScreenUI screen = null!;
        using var w = new UiWorld(u => screen = Screen(u, 2, delay: 0f));
        screen.Show();
        w.Step();
        // One frame is enough for both panels to have left zero scale, so a zero delay must not
        // cost a frame per panel.
        Assert.All(screen.panels, p => Assert.NotEqual(Vector3.Zero, p.elementTransform!.LocalScale));
    }
}
