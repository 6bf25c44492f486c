/*
 * Walks one game through its main moments and measures the laid-out screens at each of them. The
 * test sets the window size, moves from the sorting level through settings, win screen and
 * building scene to the shelf level, and calls Check at every stop. Check gathers texts, buttons
 * and top-bar plates from the listed canvases, using Visible to leave out what the player cannot
 * see and Inside to compare boxes with the screen. The moments depend on each other, so their
 * order and the waits between them matter.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using TestSupport;
using Rect = Engine.Widgets.Rect;

namespace Game.Tests.Ui;

/// <summary>The screens laid out at several window sizes: every text fits its box and is readable, nothing leaves the screen, and no two controls overlap.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Smallest em size in screen pixels a text may be drawn at.</summary>
    private const float SmallestReadablePixels = 15f;

    /// <summary>
    /// Canvases are matched by name, so a renamed or new screen is skipped silently until this list
    /// is updated.
    /// </summary>
    private static readonly string[] ScreenCanvases = ["HUDCanvas", "TutorialCanvas", "WinCanvas", "CoinsCanvas", "SettingsCanvas"];

    /// <summary>
    /// Each size has the same 9:16 shape, so the cases vary the pixel scale and not the
    /// proportions.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryMoment_FitsTheScreen_WithReadableTextsAndSeparateControls(int width, int height)
    {
        // The size is set before the game is created and applied again to its runtime once that
        // exists.
        using var size = new ScreenSizeScope(width, height);
        using var g = new GameScreens();
        size.Apply(g.Harness.Runner.Runtime);
        g.LoadNext();
        Check(g, "sorting HUD");

        g.Settings.TogglePanel();
        g.Seconds(0.8f);
        Check(g, "settings");
        // The panel is closed again, with time for its fade, so that it does not cover the win
        // screen checked next.
        g.Settings.TogglePanel();
        g.Seconds(0.8f);

        g.WinLevel();
        g.Seconds(1.6f);
        Check(g, "win screen");

        g.Pointer.Click(g.Bar.noThanksButton!);
        g.Harness.StepUntilLoaded();
        g.Seconds(1f);
        Check(g, "building scene");

        g.Game.LoadLevelWithType(LevelType.Shelve);
        g.LoadNext();
        Check(g, "shelf");
    }

    /// <summary>
    /// Checks a single moment in two passes: the first tests each widget alone and collects the
    /// controls, the second compares the controls in pairs. The moment's name goes into the failure
    /// messages, since the same widgets are checked at several stops.
    /// </summary>
    private static void Check(GameScreens g, string moment)
    {
        // Brings the layout up to date first, so the boxes read below belong to the current state.
        Canvas.ForceUpdateCanvases();
        var runtime = g.Harness.Runner.Runtime;
        var screen = new Rect(0f, 0f, runtime.Pointer.ScreenSize.X, runtime.Pointer.ScreenSize.Y);
        var canvases = new List<Canvas>();
        runtime.FindObjectsOfType(canvases);
        var controls = new List<(string Name, Rect Box, Canvas Canvas, bool Plate)>();
        foreach (var canvas in canvases)
        {
            // The screens' own canvases; the levels' screens (the shelf's pages) park pages off screen on purpose.
            if (!canvas.IsRootCanvas || canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !ScreenCanvases.Contains(canvas.Name))
                continue;
            foreach (var text in canvas.GetComponentsInChildren<Text>())
            {
                if (!Visible(text) || text.Value.Length == 0)
                    continue;
                var layout = text.GetLayout();
                var name = $"{moment}: '{text.Value}' ({text.Name})";
                Assert.True(layout.Fits, $"{name} does not fit its box");
                // Turns the font size into screen pixels: size 30 at a scale factor of 0.5 gives
                // 15, which just passes. Without a root canvas the factor counts as 1.
                var pixels = text.ResolvedFontSize * (text.RectTransform.RootCanvas?.ScaleFactor ?? 1f);
                Assert.True(pixels >= SmallestReadablePixels, $"{name} is drawn at {pixels:F1} px");
                Inside(screen, text.RectTransform.GetScreenRect(), name);
            }

            foreach (var button in canvas.GetComponentsInChildren<Button>())
            {
                if (!Visible(button))
                    continue;
                var box = button.GetComponent<RectTransform>()!.GetScreenRect();
                Inside(screen, box, $"{moment}: button {button.Name} under {button.Transform.Parent?.SceneObject.Name}");
                // The parent's name is included because button names alone may repeat.
                controls.Add(($"{button.Transform.Parent?.SceneObject.Name}/{button.Name}", box, canvas, false));
            }

            // These plates are not buttons, so they are looked up by name. Only the first match in
            // a canvas is considered, and a canvas without one adds nothing.
            foreach (var plate in new[] { "Level", "CoinCounter" })
            {
                var found = canvas.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.Name == plate);
                if (found is not null && Visible(found))
                    controls.Add((plate, found.GetScreenRect(), canvas, true));
            }
        }

        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < controls.Count; j++)
            {
                // Controls of a canvas below a darkened screen are out of play; the top bar's plates share the top.
                if (!ReferenceEquals(controls[i].Canvas, controls[j].Canvas) && !(controls[i].Plate && controls[j].Plate))
                    continue;
                // Overlap is judged by area, so edges that merely touch pass: a strip of 20 by
                // 0.04 pixels is 0.8 and is accepted.
                var overlap = controls[i].Box.Intersect(controls[j].Box);
                Assert.True(overlap.Width * overlap.Height < 1f, $"{moment}: {controls[i].Name} overlaps {controls[j].Name}");
            }
        }
    }

    // Shown: active, at a size, and not faded out by a canvas group above it.
    private static bool Visible(Component widget)
    {
        if (!widget.IsActiveAndEnabled)
            return false;
        // The walk starts at the widget itself and goes up to the root, because a shrunken or
        // faded parent hides everything below it. Each scale and alpha is compared on its own, not
        // multiplied along the way.
        for (var t = widget.Transform; t is not null; t = t.Parent)
        {
            if (t.LocalScale.X < 0.5f || t.LocalScale.Y < 0.5f)
                return false;
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Alpha: < 0.5f })
                return false;
        }

        return true;
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding, so a left edge at -0.4 passes and one
    /// at -0.6 fails.
    /// </summary>
    private static void Inside(Rect screen, Rect box, string name) =>
        Assert.True(box.XMin >= screen.XMin - 0.5f && box.YMin >= screen.YMin - 0.5f && box.XMax <= screen.XMax + 0.5f && box.YMax <= screen.YMax + 0.5f,
            $"{name} leaves the screen: {box} in {screen}");
}
