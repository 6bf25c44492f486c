/*
 * Plays the complete game to test the developer panel, from the setting that builds it to each
 * tool's effect on game state. Nearly all tests start a DevToolsGame, which switches the panel on,
 * loads the game and offers clicks, typing and login. Open logs in when needed and opens a tool,
 * after which a test clicks that tool's widgets and reads saved data, managers or render settings.
 * Tests that change static render values put them back, since these outlive the game.
 */
using Engine.Rendering;
using Quillop.DeveloperUtilities;
using TestSupport;

namespace Game.Tests.DevTools;

/// <summary>The developer panel in the game: the setting that builds it, the access code, and each tool through the pointer.</summary>
public sealed class DeveloperPanelTests
{
    [Fact]
    public void WithoutTheSetting_NoDeveloperPanelIsBuilt()
    {
        // The access code is set while the panel variable is not, so the panel variable alone
        // decides. GameHarness is used directly because DevToolsGame would turn the panel on.
        using var environment = new EnvironmentScope().Set(DeveloperSettings.PanelVariable, null).Set(DeveloperSettings.AccessCodeVariable, DevToolsGame.Code);
        using var g = new Support.GameHarness();
        g.StepUntilLoaded();

        Assert.False(DeveloperPanel.HasInstance);
        Assert.Null(Engine.Runtime.EngineRuntime.Current.FindObjectOfType<AccessPanel>());
    }

    /// <summary>
    /// Five seconds is the threshold, so 5.0 opens the panel and 4.9 does not.
    /// </summary>
    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(4.9f, false)]
    public void HoldingTheSettingsHeader_ShowsTheAccessPanelAfterFiveSeconds(float seconds, bool shown)
    {
        using var g = new DevToolsGame();
        var settings = Content.Ui.ScreensBuilder.Settings!;
        g.Click(settings.settingsButton!);
        // The settings need time to open before their header can be held.
        g.Harness.Runner.StepSeconds(0.6f);
        Assert.True(settings.IsOpened);
        var area = Engine.Runtime.EngineRuntime.Current.FindObjectOfType<DeveloperPanelEnabler>()!;

        g.Pointer.Press(area);
        g.Hold(seconds);
        g.Pointer.Release();

        Assert.Equal(shown, DevToolsGame.Access.IsShown);
        // A second look one second later shows that the release neither opens the panel late nor
        // closes it again.
        g.Harness.Runner.StepSeconds(1f);
        Assert.Equal(shown, DevToolsGame.Access.IsShown);
    }

    [Fact]
    public void HoldingTheHeaderWhileTheSettingsClose_ShowsNothing()
    {
        using var g = new DevToolsGame();
        var settings = Content.Ui.ScreensBuilder.Settings!;
        g.Click(settings.settingsButton!);
        g.Harness.Runner.StepSeconds(0.6f);
        var area = Engine.Runtime.EngineRuntime.Current.FindObjectOfType<DeveloperPanelEnabler>()!;
        // The spot is taken while the settings are still open, and the press later goes to these
        // coordinates, as a finger would.
        var at = Engine.Widgets.TestPointer.CenterOf(area);

        // The panel still shows while it fades out, but the settings count as closed.
        settings.TogglePanel();
        g.Pointer.PressAt(at);
        // Six seconds is beyond the threshold of five, so only the closed state of the settings
        // can keep the panel hidden.
        g.Hold(6f);
        g.Pointer.Release();

        Assert.False(settings.IsOpened);
        Assert.False(DevToolsGame.Access.IsShown);
    }

    /// <summary>
    /// The wrong entries include one of the right length, one cut short, one with a digit too many
    /// and an empty one, so only a match of the whole text may grant access.
    /// </summary>
    [Theory]
    [InlineData("1357")]
    [InlineData("246")]
    [InlineData("24680")]
    [InlineData("")]
    public void WrongCode_LeavesTheAccessPanelOpenAndTheToolsHidden(string typed)
    {
        using var g = new DevToolsGame();
        g.LogIn(typed);

        Assert.True(DevToolsGame.Access.IsShown);
        Assert.False(DevToolsGame.Panel.IsAccessGranted);
        Assert.All(DevToolsGame.Panel.developerTools, t => Assert.False(DevToolsGame.IsShown(t)));
    }

    [Fact]
    public void RightCode_ShowsEveryTool_AndClosingTheAccessPanelHidesThemAgain()
    {
        using var g = new DevToolsGame();
        Assert.All(DevToolsGame.Panel.developerTools, t => Assert.False(DevToolsGame.IsShown(t)));

        g.LogIn();

        Assert.False(DevToolsGame.Access.IsShown);
        Assert.All(DevToolsGame.Panel.developerTools, t => Assert.True(DevToolsGame.IsShown(t)));

        // Opening the access panel again and closing it with its button takes the granted access
        // back: every tool disappears until the next login.
        DevToolsGame.Panel.TogglePanel();
        g.Harness.Runner.StepFrame();
        g.Click(DevToolsGame.Access.closeButton!);

        Assert.False(DevToolsGame.Access.IsShown);
        Assert.All(DevToolsGame.Panel.developerTools, t => Assert.False(DevToolsGame.IsShown(t)));
    }

    [Fact]
    public void Tools_LabelTheirButtonsInPlainText_NotAsTranslationKeys()
    {
        // Capturing starts before the game so that warnings logged while the tools are being built
        // are caught as well.
        using var log = new LogCapture();
        using var g = new DevToolsGame();
        g.Open<QAConsole>();
        g.Open<PerfomanceTester>();
        g.Open<DebugConsoleEnabler>();
        g.Harness.Runner.StepFrame();

        Assert.DoesNotContain(log.Warnings, w => w.Message.Contains("not found in localization", StringComparison.Ordinal));
        Assert.Equal("Load level", DevToolsGame.Tool<QAConsole>().loadLevelButton!.GetComponentInChildren<Engine.Widgets.Text>()!.Value);
    }

    [Fact]
    public void WithoutACodeSetting_NoTextOpensThePanel()
    {
        // The log is captured first, since the warning that names the missing variable is written
        // while the game starts.
        using var log = new LogCapture();
        using var g = new DevToolsGame(code: null);
        Assert.True(log.Contains(Engine.Logging.LogLevel.Warning, DeveloperSettings.AccessCodeVariable));

        g.LogIn(string.Empty);

        Assert.False(DevToolsGame.Panel.IsAccessGranted);
        Assert.Equal(string.Empty, DevToolsGame.Access.PASSWORD);
    }

    /// <summary>
    /// A null result means that the input is refused. "0" consists of digits but lies below the
    /// lowest level, 1; "99999" shows that a number far beyond the first levels is accepted as
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("3", 3)]
    [InlineData("99999", 99999)]
    [InlineData("0", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void QaConsole_LoadLevel_LoadsATypedNumberOfOneOrMore_AfterClosingThePanel(string typed, int? loaded)
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        var level = SLS.Data.Game.Level.Value;
        // Fades are counted beforehand, so that the comparison does not depend on how many the
        // start of the game caused.
        var fades = g.Harness.Events.Count(e => e.EndsWith(":fade", StringComparison.Ordinal));

        // Letters cannot be typed into the number field; what a paste could leave there is set directly.
        if (typed.All(char.IsAsciiDigit))
            g.Type(qa.levelInputField!, typed);
        else
            qa.levelInputField!.Text = typed;
        g.Click(qa.loadLevelButton!);

        // A refusal must leave no trace: the level is unchanged, the tool stays open and no new
        // fade has begun.
        if (loaded is null)
        {
            Assert.Equal(level, SLS.Data.Game.Level.Value);
            Assert.True(qa.isOpened);
            Assert.Equal(fades, g.Harness.Events.Count(e => e.EndsWith(":fade", StringComparison.Ordinal)));
            return;
        }

        // On success the tool closes first, and the new level is in the save text before the scene
        // has finished loading.
        Assert.False(qa.isOpened);
        Assert.False(qa.content!.SceneObject.ActiveSelf);
        Assert.Equal(loaded, SLS.Data.Game.Level.Value);
        Assert.Contains($"\"Level\":{{\"Value\":{loaded}}}", g.Harness.SavedMain, StringComparison.Ordinal);
        g.Harness.StepUntilLoaded();
        Assert.Contains(g.Harness.Events, e => e.Contains($"start-loading {loaded} Level", StringComparison.Ordinal));
    }

    [Fact]
    public void QaConsole_CoinButtons_AddTheAuthoredAmountAndClear()
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        var coins = SLS.Data.Game.Coins;

        g.Click(qa.addCoinsButton!);
        g.Click(qa.addCoinsButton!);
        // Two clicks give exactly twice the amount, so the game starts without coins.
        Assert.Equal(2 * qa.coinAmount, coins.Value);

        // Removing clears the whole balance and does not take off a single amount; otherwise one
        // coinAmount would be left.
        g.Click(qa.removeCoinsButton!);
        Assert.Equal(0, coins.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QaConsole_WinAndLose_EndTheLevel(bool win)
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        var ends = new List<bool>();
        // Collecting the events in a list checks both the outcome and that the level ends only
        // once per click.
        g.Harness.Game.OnLevelEnd += ends.Add;

        g.Click(win ? qa.winLevelButton! : qa.loseLevelButton!);

        Assert.Equal([win], ends);
    }

    [Fact]
    public void QaConsole_FpsButton_ShowsAndHidesTheFrameCounter()
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        // The counter's object is still inactive at this point, so the search has to include
        // inactive objects.
        var counter = Engine.Runtime.EngineRuntime.Current.FindObjectOfType<FPSCounter>(includeInactive: true)!;
        Assert.False(qa.FPSCounter!.ActiveSelf);

        g.Click(qa.showFPSButton!);
        // The average and its label are read after more than a second of frames, so the counter
        // has had time to update.
        g.Harness.Runner.StepSeconds(1.2f);

        Assert.True(qa.FPSCounter.ActiveSelf);
        Assert.Equal(59f, counter.AverageFramerate);
        Assert.Equal("59 FPS", counter.fpsText!.Value);

        g.Click(qa.showFPSButton!);
        Assert.False(qa.FPSCounter.ActiveSelf);
    }

    [Fact]
    public void QaConsole_MenuButton_HidesAndShowsTheHud_AndOffersTheOther()
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        var hud = MenuUI.Instance.uiHolder!;
        Assert.True(hud.ActiveSelf);

        g.Click(qa.toggleMenuUIButton!);
        Assert.False(hud.ActiveSelf);
        // The label names what the next click will do, not the current state: with the HUD hidden
        // it reads "Show UI".
        Assert.Equal("Show UI", qa.toggleMenuUIText!.Value);

        g.Click(qa.toggleMenuUIButton!);
        Assert.True(hud.ActiveSelf);
        Assert.Equal("Hide UI", qa.toggleMenuUIText.Value);
    }

    [Fact]
    public void QaConsole_AdsSwitch_HidesThePerKindSwitchesWhileAllAdsAreOff()
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        var ads = AddsManager.Instance;
        var kinds = new[] { qa.toggleRewardedStatus!, qa.toggleInterstitialStatus!, qa.toggleBannerStatus! };

        g.Click(qa.toggleAddsStatus!);
        // The flag is inverted: IsAddsInactive is true while the label says "OFF". The switches
        // per kind are hidden then and come back with the main switch.
        Assert.True(ads.IsAddsInactive);
        Assert.Equal("OFF", qa.toggleAddsStatusText!.Value);
        Assert.All(kinds, k => Assert.False(k.SceneObject.ActiveSelf));

        g.Click(qa.toggleAddsStatus!);
        Assert.False(ads.IsAddsInactive);
        Assert.Equal("ON", qa.toggleAddsStatusText.Value);
        Assert.All(kinds, k => Assert.True(k.SceneObject.ActiveSelf));
    }

    [Fact]
    public void QaConsole_KindSwitches_TurnTheirKindOffAndOnAgain()
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        var ads = AddsManager.Instance;
        (Engine.Widgets.Button Button, Engine.Widgets.Text Label, Func<bool> IsOff)[] kinds =
        [
            (qa.toggleRewardedStatus!, qa.toggleRewardedStatusText!, () => ads.IsRewardedInactive),
            (qa.toggleInterstitialStatus!, qa.toggleInterstitialStatusText!, () => ads.IsInterstitialInactive),
            (qa.toggleBannerStatus!, qa.toggleBannerStatusText!, () => ads.IsBannerInactive),
        ];

        foreach (var (button, label, isOff) in kinds)
        {
            g.Click(button);
            Assert.True(isOff());
            Assert.Equal("OFF", label.Value);
            Assert.Equal(qa.switchOffColor, button.TargetGraphic!.Color);
        }

        // All three kinds are off at this point, yet the main switch must remain on: it is a
        // separate flag and not the sum of the kinds.
        Assert.False(ads.IsAddsInactive);
        foreach (var (button, label, isOff) in kinds)
        {
            g.Click(button);
            Assert.False(isOff());
            Assert.Equal("ON", label.Value);
            Assert.Equal(qa.switchOnColor, button.TargetGraphic!.Color);
        }
    }

    [Fact]
    public void QaConsole_Opening_ShowsTheLoadedLevelSceneAndTheVersion()
    {
        using var g = new DevToolsGame();
        var qa = g.Open<QAConsole>();
        // Index 1 is the level, which is loaded beside the main scene.
        var scene = g.Harness.Scenes.GetLoadedScene(1);

        Assert.Equal($"SCENE NAME: {scene.Name}", qa.levelNameText!.Value);
        Assert.Equal($"SCENE NUMBER IN BUILD: {scene.BuildIndex}", qa.levelNumberText!.Value);
        Assert.Equal($"BUILD VERSION: {QAConsole.ApplicationVersion}", qa.buildVersionText!.Value);
        Assert.NotEmpty(QAConsole.ApplicationVersion);
    }

    [Fact]
    public void RenderingTester_SwitchesTheSunsShadows_AndColoursItsButtons()
    {
        using var g = new DevToolsGame();
        var tester = g.Open<PerfomanceTester>();
        // Nothing draws post-processing, so it has no switch; the level scenes bring their skies.
        Assert.Equal(["Shadows", "Skybox", "Render Features", "Merged Draws", "Fog"], tester.Buttons.Select(b => b.Label));
        // Index 0 relies on the order just asserted, in which Shadows comes first.
        var shadows = tester.Buttons[0];
        var sun = tester.directionalLight!;
        // The starting state is read, not assumed, so the expectations hold whichever way the
        // light begins. Switching on gives Soft shadows.
        var was = sun.Shadows != LightShadows.None;

        g.Click(shadows.button!);
        Assert.Equal(was ? LightShadows.None : LightShadows.Soft, sun.Shadows);
        Assert.Equal(was ? PerfomanceTesterButton.OffColor : PerfomanceTesterButton.OnColor, shadows.button!.TargetGraphic!.Color);
        g.Click(shadows.button!);
        Assert.Equal(was ? LightShadows.Soft : LightShadows.None, sun.Shadows);
        Assert.Equal(was ? PerfomanceTesterButton.OnColor : PerfomanceTesterButton.OffColor, shadows.button!.TargetGraphic!.Color);
    }

    [Fact]
    public void RenderingTester_Opening_PaintsTheSwitchesByTheLoadedLevel_AndTheSkySwitchGivesItsSkyBack()
    {
        using var g = new DevToolsGame();
        var tester = g.Open<PerfomanceTester>();
        var settings = RenderSettings.Current;
        // The sky object is remembered because switching it off sets the setting to null;
        // switching on must restore this same object and not just any sky.
        var sky = settings.Sky;
        Assert.NotNull(sky);
        Assert.True(settings.Fog);
        // Made while only the main scene stood, without a sky or fog; opening repaints them by the level's.
        Assert.Equal(PerfomanceTesterButton.OnColor, Button(tester, "Skybox").TargetGraphic!.Color);
        Assert.Equal(PerfomanceTesterButton.OnColor, Button(tester, "Fog").TargetGraphic!.Color);

        g.Click(Button(tester, "Skybox"));
        Assert.Null(settings.Sky);
        Assert.Equal(PerfomanceTesterButton.OffColor, Button(tester, "Skybox").TargetGraphic!.Color);
        g.Click(Button(tester, "Skybox"));
        Assert.Same(sky, settings.Sky);
    }

    /// <summary>
    /// Single throws if no button or more than one has the label, so a renamed switch fails here
    /// and not in a later check.
    /// </summary>
    private static Engine.Widgets.Button Button(PerfomanceTester tester, string label) => tester.Buttons.Single(b => b.Label == label).button!;

    [Fact]
    public void RenderingTester_RenderFeatures_SwitchesEveryFeatureAtOnce()
    {
        using var g = new DevToolsGame();
        var tester = g.Open<PerfomanceTester>();
        try
        {
            var all = tester.Buttons.Single(b => b.Label == "Render Features");
            // Fog is forced on so that the click has something to turn off, whatever the level had
            // set.
            RenderSettings.Current.Fog = true;

            g.Click(all.button!);
            Assert.False(SceneRenderer.MergeDraws);
            Assert.False(RenderSettings.Current.Fog);

            // After the common switch, a single feature can still be turned on by itself.
            g.Click(tester.Buttons.Single(b => b.Label == "Merged Draws").button!);
            Assert.True(SceneRenderer.MergeDraws);
        }
        finally
        {
            // MergeDraws is static, so it is put back even when an assertion fails; later tests
            // would otherwise draw without merging.
            SceneRenderer.MergeDraws = true;
        }
    }

    [Fact]
    public void RenderingTester_ResolutionSlider_SetsTheRenderScaleInTenths()
    {
        using var g = new DevToolsGame();
        var tester = g.Open<PerfomanceTester>();
        var slider = tester.resolutionSlider!;
        try
        {
            // Press on the track's left end, the slider's least value.
            var rect = slider.GetComponent<Engine.Widgets.RectTransform>()!.GetScreenRect();
            // Clicking two units inside the edge stays on the track and still gives the end value.
            // The slider counts in tenths: 5 / 10 = 0.5 on the left, and 10 / 10 = 1.0 on the
            // right.
            g.Pointer.ClickAt(new System.Numerics.Vector2(rect.X + 2f, rect.Center.Y));

            Assert.Equal(5f, slider.Value);
            Assert.Equal(0.5f, SceneRenderer.RenderScale);
            Assert.Equal("Resolution: 0.5", tester.resolutionText!.Value);

            g.Pointer.ClickAt(new System.Numerics.Vector2(rect.X + rect.Width - 2f, rect.Center.Y));
            Assert.Equal(1f, SceneRenderer.RenderScale);
            Assert.Equal("Resolution: 1.0", tester.resolutionText.Value);
        }
        finally
        {
            SceneRenderer.RenderScale = 1f;
        }
    }

    [Fact]
    public void DebugConsole_ShowsTheLog_AndRunsTypedCommands()
    {
        using var g = new DevToolsGame();
        var button = g.Open<DebugConsoleEnabler>();
        var console = button.debugConsole!;
        Assert.True(console.IsOpen);

        Engine.Logging.EngineLog.Info("a line for the console");
        // The console shows a new log line only after a frame has been stepped.
        g.Harness.Runner.StepFrame();
        Assert.Contains("I a line for the console", console.logText!.Value, StringComparison.Ordinal);

        // A command that runs is echoed with a leading "> ", and the field is emptied for the next
        // one.
        g.Type(console.commandInputField!, "coins 250");
        g.Click(console.runButton!);
        Assert.Equal(250, SLS.Data.Game.Coins.Value);
        Assert.Contains("> coins 250", console.logText.Value, StringComparison.Ordinal);
        Assert.Equal(string.Empty, console.commandInputField!.Text);

        // Enter ends the edit, which runs the line too.
        g.Type(console.commandInputField, "coins 7");
        g.Harness.Runner.Runtime.Widgets.Router.Keyboard.ReportKey(Engine.Input.EditKey.Enter);
        g.Harness.Runner.StepFrame();
        // The command sets the balance and does not add to it: 7 after 250 gives 7, not 257.
        Assert.Equal(7, SLS.Data.Game.Coins.Value);

        // An unknown command is answered in the log text, and the console stays open and usable.
        g.Type(console.commandInputField, "fly away");
        g.Click(console.runButton!);
        Assert.Contains("not understood: fly away", console.logText.Value, StringComparison.Ordinal);

        g.Click(console.closeButton!);
        Assert.False(console.IsOpen);
        // Closing with the console's own button must also reset the toggle's state, so that one
        // click opens it again.
        g.Click(button.toggleConsole!);
        Assert.True(console.IsOpen);
    }
}
