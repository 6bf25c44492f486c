using System.Collections;
using Engine.Objects;
using Engine.Scenes;
using Engine.Widgets;
using Quillop.DeveloperUtilities;

namespace Samples.Game;

/// <summary>
/// The developer panel through the pointer: the hold on the settings header, the access code, the QA
/// console (scene information, coins, the frame counter, ads off), the rendering tester and the debug
/// console; both quality sets over the same level, and the win screen under the tools; a screenshot of each.
/// </summary>
/// <remarks>Turns the panel on for its own run and sets the code it types ("--code", default 2468).</remarks>
internal sealed class DevToolsTour : ScriptedSample
{
    private string code = "2468";

    public override string Name => "devtools";

    public override string Summary => "the developer panel: the hold area, the access code, the QA console, the rendering tester and the debug console";

    public override BuildList CreateBuildList(SampleArguments arguments)
    {
        code = arguments.Get("--code", code);
        Environment.SetEnvironmentVariable(DeveloperSettings.PanelVariable, "on");
        Environment.SetEnvironmentVariable(DeveloperSettings.AccessCodeVariable, code);
        return base.CreateBuildList(arguments);
    }

    protected override IEnumerable Script(SampleContext context)
    {
        var play = new GamePlay(context);
        yield return SampleContext.Until("the first level loads", () => play.Loads > 0);
        yield return context.Seconds(0.5f);
        yield return play.AcceptConsent();

        yield return context.Seconds(2.2f);
        var settings = global::Content.Ui.ScreensBuilder.Settings!;
        yield return context.Click(settings.settingsButton!);
        yield return context.Seconds(0.6f);
        var area = context.Runtime.FindObjectOfType<DeveloperPanelEnabler>()!;
        context.Pointer = TestPointer.CenterOf(area);
        context.Held = true;
        yield return context.Seconds(DeveloperPanelEnabler.timeToOpen + 0.1f);
        context.Held = false;
        yield return null;

        var panel = DeveloperPanel.Instance;
        var access = panel.accessPanel!;
        yield return context.Click(access.passwordInputField!);
        context.Runtime.Widgets.Router.Keyboard.ReportText(code);
        yield return context.Frames(2, "01-access-panel");
        yield return context.Click(access.loginButton!);
        yield return context.Click(settings.closeSettingsButton!);
        yield return context.Seconds(0.6f);
        yield return context.Frames(1, "02-tool-buttons");

        var qa = panel.developerTools.OfType<QAConsole>().Single();
        yield return context.Click(qa.toggleConsole!);
        yield return context.Click(qa.addCoinsButton!);
        yield return context.Click(qa.showFPSButton!);
        yield return context.Seconds(1f);
        yield return context.Frames(1, "03-qa-console");
        yield return context.Click(qa.toggleAddsStatus!);
        yield return context.Frames(2, "04-qa-ads-off");
        yield return context.Click(qa.toggleAddsStatus!);
        yield return context.Click(qa.toggleConsole!);

        var tester = panel.developerTools.OfType<PerfomanceTester>().Single();
        yield return context.Click(tester.toggleConsole!);
        yield return context.Click(tester.Buttons[0].button!);
        yield return context.Frames(2, "05-rendering-tester");
        yield return context.Click(tester.Buttons[0].button!);
        yield return context.Click(tester.toggleConsole!);

        var consoleButton = panel.developerTools.OfType<DebugConsoleEnabler>().Single();
        var console = consoleButton.debugConsole!;
        yield return Command(context, consoleButton, "help");
        yield return context.Frames(2, "06-debug-console");
        yield return context.Click(console.closeButton!);

        // Both quality sets over the same level: the render scale takes a second to settle.
        yield return Command(context, consoleButton, "quality low");
        yield return context.Click(console.closeButton!);
        yield return context.Seconds(1.2f);
        yield return context.Frames(1, "07-low-quality");
        yield return Command(context, consoleButton, "quality high");
        yield return context.Click(console.closeButton!);
        yield return context.Seconds(1.2f);
        yield return context.Frames(1, "08-high-quality");

        yield return context.Click(qa.toggleConsole!);
        yield return context.Click(qa.winLevelButton!);
        yield return context.Click(qa.toggleConsole!);
        yield return context.Seconds(2.5f);
        yield return context.Frames(1, "09-win-screen");
    }

    /// <summary>Opens the debug console with its button and runs <paramref name="line"/> from its field.</summary>
    private static IEnumerable Command(SampleContext context, DebugConsoleEnabler button, string line)
    {
        var console = button.debugConsole!;
        if (!console.IsOpen)
            yield return context.Click(button.toggleConsole!);
        yield return context.Click(console.commandInputField!);
        context.Runtime.Widgets.Router.Keyboard.ReportText(line);
        yield return null;
        yield return context.Click(console.runButton!);
    }
}
