/*
 * Tests two widgets in a small UiWorld: the settings panel with its fading background and toggles,
 * and the free build-all button. The widgets are assembled in the author callback, before the
 * world starts, and then driven by pointer clicks and stepped time.
 */
using Engine.Widgets;
using Quillop.UI;

namespace Game.Tests.Ui;

public sealed class InPlaceSettingsTests
{
    /// <summary>
    /// Both toggles start inactive and vibration is disallowed, so a toggle seen active later must
    /// have been activated by opening the panel.
    /// </summary>
    private static SettingsUI Settings(UiWorld u)
    {
        var settings = u.Widget("Settings").SceneObject.AddComponent<SettingsUI>();
        settings.settingsButton = u.Button("Open", position: new System.Numerics.Vector2(0f, 400f));
        settings.soundButton = u.Button("Sound", position: new System.Numerics.Vector2(-300f, 0f));
        settings.vibrationButton = u.Button("Vibration", position: new System.Numerics.Vector2(300f, 0f));
        settings.background = settings.GetComponent<Image>();
        settings.showVibrationButton = false;
        settings.soundButton.SceneObject.SetActive(false);
        settings.vibrationButton.SceneObject.SetActive(false);
        return settings;
    }

    [Fact]
    public void Opening_ShowsOnlyTheToggleItMayShow_AndATogglesMidFadeStartsTheNewFadeFromItsBeginning()
    {
        SettingsUI settings = null!;
        using var w = new UiWorld(u => settings = Settings(u));
        w.Pointer.Click(settings.settingsButton!);
        w.Seconds(0.3f);
        Assert.True(settings.IsOpened);
        Assert.True(settings.soundButton!.SceneObject.ActiveSelf);
        Assert.False(settings.vibrationButton!.SceneObject.ActiveSelf);
        Assert.Equal(1f, settings.background!.Color.A);

        settings.TogglePanel();
        // Three frames leave the closing fade unfinished when the panel is toggled open again.
        w.Step(3);
        settings.TogglePanel();
        w.Step();
        // The opening fade begins again near 0 rather than where the closing one had got to.
        Assert.True(settings.background.Color.A < 0.3f, $"alpha {settings.background.Color.A}");
        w.Seconds(0.3f);
        Assert.Equal(1f, settings.background.Color.A);
        Assert.True(settings.soundButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FreeBuildAll_IsUsableOncePerShow()
    {
        BuildAllSimpleButton buildAll = null!;
        Button button = null!;
        using var w = new UiWorld(u =>
        {
            buildAll = u.Widget("BuildAll").SceneObject.AddComponent<BuildAllSimpleButton>();
            buildAll.content = u.Widget("Content", buildAll.Transform).Transform;
            button = buildAll.content.SceneObject.AddComponent<Button>();
            buildAll.button = button;
        });
        var starts = 0;
        // Kept in a variable because RemoveListener needs the same delegate; a second identical
        // lambda would not match.
        Action start = () => starts++;
        EventManager.OnStartBuildAll.AddListener(start);
        try
        {
            buildAll.Show();
            w.Seconds(0.5f);
            w.Pointer.Click(button);
            // The second click in the same show must not raise the event, so the count stays at 1
            // until Show is called again.
            w.Pointer.Click(button);
            Assert.Equal(1, starts);
            buildAll.Show();
            w.Seconds(0.5f);
            w.Pointer.Click(button);
            Assert.Equal(2, starts);
        }
        finally
        {
            // The event is static and outlives this world, so the listener is removed even when an
            // assertion fails.
            EventManager.OnStartBuildAll.RemoveListener(start);
        }
    }
}
