/*
 * Checks the settings panel through the running game: the sound and vibration switches, the
 * panel's fade, and the legal links. Clicks go through the pointer, and the effects are read from
 * the static audio, vibration and link handlers as well as from the panel. Because those statics
 * outlive a game, each test that changes them restores them in a finally block.
 */
using Engine.Audio;
using Engine.Shell;
using TestSupport;

namespace Game.Tests.Ui;

public sealed class SettingsTests
{
    [Fact]
    public void Toggles_ApplyAndSaveSoundAndVibration_AndARestartAppliesThemFromTheStart()
    {
        // Shared by both games, so the second starts from what the first saved.
        using var dir = new TempFolder();
        try
        {
            using (var g = new GameScreens(dir.Path))
            {
                g.LoadNext();
                var settings = g.Settings;
                g.Pointer.Click(settings.settingsButton!);
                g.Seconds(0.6f);
                Assert.True(settings.IsOpened);
                g.Pointer.Click(settings.soundButton!);
                g.Pointer.Click(settings.vibrationButton!);
                Assert.Equal(0f, AudioListener.Volume);
                Assert.False(Taptic.TapticOn);
                Assert.Same(settings.soundOff, settings.sound!.Sprite);
                Assert.Same(settings.vibrationOff, settings.vibration!.Sprite);
                g.Pointer.Click(settings.closeSettingsButton!);
                g.Seconds(0.6f);
                Assert.False(settings.IsOpened);
                Assert.False(settings.settingsHolder!.SceneObject.ActiveSelf);
            }

            // Both statics are switched back on between the games; otherwise the second would pass
            // simply by inheriting the values left by the first.
            AudioListener.Volume = 1f;
            Taptic.TapticOn = true;
            using (var g = new GameScreens(dir.Path))
            {
                // A single frame without opening the panel: the saved settings must apply at
                // startup, not when the player visits them.
                g.Harness.Runner.StepFrame();
                Assert.Equal(0f, AudioListener.Volume);
                Assert.False(Taptic.TapticOn);
                Assert.Same(g.Settings.soundOff, g.Settings.sound!.Sprite);
                Assert.False(SLS.Data.Settings.SoundEnabled.Value);
            }
        }
        finally
        {
            AudioListener.Volume = 1f;
            Taptic.TapticOn = true;
        }
    }

    [Fact]
    public void Panel_ToggledAgainMidFade_EndsOpen_AndTheCloseFadeCannotSwitchItOff()
    {
        using var g = new GameScreens();
        g.LoadNext();
        var settings = g.Settings;
        settings.TogglePanel();
        g.Seconds(0.6f);
        // Starts closing the open panel, and the next toggle comes only 0.1 s into that fade. The
        // 1 s wait then gives the abandoned fade ample time to do harm if it were still running.
        settings.TogglePanel();
        g.Seconds(0.1f);
        settings.TogglePanel();
        g.Seconds(1f);
        Assert.True(settings.IsOpened);
        Assert.True(settings.settingsHolder!.SceneObject.ActiveSelf);
        Assert.Equal(1f, settings.settingsHolder.Alpha);
    }

    [Fact]
    public void LegalButtons_OpenTheirAddressesInTheBrowser()
    {
        var opened = new List<Uri>();
        // Takes the place of the browser: it records each address and returns true to report it as
        // handled.
        UrlOpener.Handler = uri =>
        {
            opened.Add(uri);
            return true;
        };
        try
        {
            using var g = new GameScreens();
            g.LoadNext();
            // The panel is still closed here, so the search has to include inactive objects.
            var links = g.Harness.Runner.Runtime.FindObjectOfType<OpenPPButton>(includeInactive: true)!;
            g.Settings.TogglePanel();
            g.Seconds(0.6f);
            g.Pointer.Click(links.PPButton!);
            g.Pointer.Click(links.ToSButton!);
            // The shipped configuration's addresses, through the application-metadata service.
            Assert.Equal(["https://www.tavenor.com/privacy-policy", "https://www.tavenor.com/terms-of-service"], opened.Select(u => u.AbsoluteUri));
            Assert.Equal(links.PrivacyPolicyAddress, opened[0].AbsoluteUri);
        }
        finally
        {
            // Clears the static handler so that later tests do not write into this list.
            UrlOpener.Handler = null;
        }
    }
}
