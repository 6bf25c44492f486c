/*
 * Checks small UI widgets one at a time: the strip of seven level slots, the star row, two fill
 * bars, the coin pulse and level-gated content. Each test builds its widgets in the callback given
 * to UiWorld and keeps them in captured locals, which stay null until that callback has run. It
 * then changes a saved value, calls the widget or raises an event, lets time pass with Seconds
 * where the result is animated, and reads the widget's state.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Templates;
using Engine.Widgets;
using Quillop.UI;

namespace Game.Tests.Ui;

public sealed class KitWidgetTests
{
    /// <summary>
    /// The 80-unit width matters: the strip test derives the expected slot positions from it.
    /// </summary>
    private static readonly ComponentTemplate<LevelInProgressBarUI> Slot = new("Slot", parent =>
    {
        var rect = RectTransform.Create("Slot", parent);
        rect.SizeDelta = new Vector2(80f, 80f);
        var slot = rect.SceneObject.AddComponent<LevelInProgressBarUI>();
        slot.icon = rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject;
    });

    /// <summary>
    /// The marked index is the level's place in its group of seven, counted from zero: level 7
    /// gives 6 % 7 = 6, and level 8 starts the next group at 7 % 7 = 0.
    /// </summary>
    [Theory]
    [InlineData(7, 6)]
    [InlineData(8, 0)]
    [InlineData(1, 0)]
    public void LevelsStrip_MarksThePlaceOfTheLevelInItsGroupOfSeven(int level, int active)
    {
        LevelsProgressUI strip = null!;
        using var w = new UiWorld(u =>
        {
            strip = u.Widget("Strip").SceneObject.AddComponent<LevelsProgressUI>();
            strip.commonLevelTemplate = Slot;
            strip.lastLevelTemplate = Slot;
        });
        // The level changes after the strip was built, so Refresh is called before the slots are
        // read.
        w.Saved.Level.Value = level;
        strip.Refresh();
        Assert.Equal(7, strip.levels.Count);
        for (var i = 0; i < 7; i++)
            Assert.Equal(i == active, strip.levels[i].pulseTween is { IsActive: true });
        // Seven slots centred on zero put index 3 in the middle, so the first sits three widths to
        // the left, at -240.
        Assert.Equal(-3f * 80f, strip.levels[0].Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// A count above the number of stars, such as 9 for three, fills them all and must not run past
    /// the list.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void Stars_FillTheFirstCount(int count, int filled)
    {
        StarsUI stars = null!;
        var on = new Sprite(new Engine.Rendering.RenderTexture(4, 4));
        var off = new Sprite(new Engine.Rendering.RenderTexture(4, 4));
        using var w = new UiWorld(u =>
        {
            stars = u.Widget("Stars").SceneObject.AddComponent<StarsUI>();
            for (var i = 0; i < 3; i++)
                stars.stars.Add(u.Widget($"Star{i}").SceneObject.GetComponent<Image>()!);
            stars.starIcon = on;
            stars.starBackgroundIcon = off;
        });
        stars.SetCount(count);
        // Compared by reference, because both sprites have the same size and only identity tells
        // them apart.
        Assert.Equal(filled, stars.stars.Count(s => ReferenceEquals(s.Sprite, on)));
    }

    [Fact]
    public void ProgressBar_HalfFull_ShowsFiftyPercent()
    {
        ProgressBar bar = null!;
        using var w = new UiWorld(u =>
        {
            bar = u.Widget("Bar").SceneObject.AddComponent<ProgressBar>();
            bar.bar = bar.GetComponent<Image>();
            bar.text = u.Text("Text");
        });
        bar.SetProgress(0.5f);
        w.Seconds(0.4f);
        Assert.Equal(0.5f, bar.bar!.FillAmount, 3);
        Assert.Equal("50 %", bar.text!.Value);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void LevelProgress_FillsTowardTheCollectedFraction_Clamped(float progress, float fill)
    {
        LevelProgressUI bar = null!;
        using var w = new UiWorld(u =>
        {
            bar = u.Widget("Progress").SceneObject.AddComponent<LevelProgressUI>();
            bar.fillImage = bar.GetComponent<Image>();
            // Starting at 0.5, which no case expects, means a bar that ignored the event would
            // fail each case.
            bar.fillImage!.FillAmount = 0.5f;
        });
        EventManager.SendOnItemCollectValueChange(progress);
        w.Seconds(0.6f);
        Assert.Equal(fill, bar.fillImage!.FillAmount, 3);
    }

    [Fact]
    public void CoinPulse_OnAGain_NotOnASpend()
    {
        CoinsPulseUI pulse = null!;
        using var w = new UiWorld(u =>
        {
            pulse = u.Widget("Counter").SceneObject.AddComponent<CoinsPulseUI>();
            pulse.pulseObjects = [pulse.Transform];
        });
        w.Saved.Coins.Value = 5;
        Assert.True(pulse.sequence is { IsActive: true });
        // The pulse of the gain has to end first, or the last check would still see it running
        // after the spend.
        w.Seconds(1f);
        w.Saved.Coins.Value = 2;
        Assert.False(pulse.sequence is { IsActive: true });
    }

    [Fact]
    public void ContentHider_KeepsItsContentsOffBelowItsLevel_AndShowsThemFromTheFirstLoadAtIt()
    {
        ContentHider hider = null!;
        SceneObject content = null!;
        using var w = new UiWorld(u =>
        {
            hider = new SceneObject("Hider").AddComponent<ContentHider>();
            content = new SceneObject("Content");
            hider.contents = [content.Transform];
        });
        Assert.False(content.ActiveSelf);
        w.Game.RestartLevel();
        w.Seconds(0.5f);
        Assert.False(content.ActiveSelf);
        // The hider's own level is left at its default; a saved level of 2 reaches it, and the
        // starting level does not.
        w.Saved.Level.Value = 2;
        w.Game.RestartLevel();
        w.Seconds(0.5f);
        Assert.True(content.ActiveSelf);
    }
}
