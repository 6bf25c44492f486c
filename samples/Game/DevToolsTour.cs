using System.Collections;
using Engine.Objects;
using Engine.Scenes;
using Engine.Widgets;
using Quillop.DeveloperUtilities;

namespace Samples.Game;

/// <summary>
/// The developer panel through the pointer: the hold on the settings header, the access code, the QA
/// console (scene information, coins, the frame counter, ads off), the rendering tester and the debug
/// console; a screenshot of each.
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
        if (Pellium.Privacy.Desktop.DesktopPrivacyPopup.Shown is { } consent)
        {
            yield return Click(context, consent.AcceptButton);
            yield return context.Seconds(0.5f);
        }

        yield return context.Seconds(2.2f);
        var settings = global::Content.Ui.ScreensBuilder.Settings!;
        yield return Click(context, settings.settingsButton!);
        yield return context.Seconds(0.6f);
        var area = context.Runtime.FindObjectOfType<DeveloperPanelEnabler>()!;
        context.Pointer = TestPointer.CenterOf(area);
        context.Held = true;
        yield return context.Seconds(DeveloperPanelEnabler.timeToOpen + 0.1f);
        context.Held = false;
        yield return null;

        var panel = DeveloperPanel.Instance;
        var access = panel.accessPanel!;
        yield return Click(context, access.passwordInputField!);
        context.Runtime.Widgets.Router.Keyboard.ReportText(code);
        yield return context.Frames(2, "01-access-panel");
        yield return Click(context, access.loginButton!);
        yield return Click(context, settings.closeSettingsButton!);
        yield return context.Seconds(0.6f);
        yield return context.Frames(1, "02-tool-buttons");

        var qa = panel.developerTools.OfType<QAConsole>().Single();
        yield return Click(context, qa.toggleConsole!);
        yield return Click(context, qa.addCoinsButton!);
        yield return Click(context, qa.showFPSButton!);
        yield return Click(context, qa.toggleAddsStatus!);
        yield return context.Seconds(1f);
        yield return context.Frames(1, "03-qa-console");
        yield return Click(context, qa.toggleAddsStatus!);
        yield return Click(context, qa.toggleConsole!);

        var tester = panel.developerTools.OfType<PerfomanceTester>().Single();
        yield return Click(context, tester.toggleConsole!);
        yield return Click(context, tester.Buttons[0].button!);
        yield return context.Frames(2, "04-rendering-tester");
        yield return Click(context, tester.Buttons[0].button!);
        yield return Click(context, tester.toggleConsole!);

        var consoleButton = panel.developerTools.OfType<DebugConsoleEnabler>().Single();
        yield return Click(context, consoleButton.toggleConsole!);
        var console = consoleButton.debugConsole!;
        yield return Click(context, console.commandInputField!);
        context.Runtime.Widgets.Router.Keyboard.ReportText("help");
        yield return null;
        yield return Click(context, console.runButton!);
        yield return context.Frames(2, "05-debug-console");
        yield return Click(context, console.closeButton!);
        yield return context.Frames(2, "06-closed");
    }

    private static IEnumerable Click(SampleContext context, Component widget)
    {
        context.Pointer = TestPointer.CenterOf(widget);
        context.Held = true;
        yield return null;
        context.Held = false;
        yield return null;
    }
}
