/*
 * Builds the debug console and the edge button tied to it. BuildConsole runs first, because
 * BuildConsoleButton stores the finished console in its enabler. The console's canvas is not
 * disabled here, only its panel starts inactive, while the button sits on a tool canvas that
 * starts disabled. Of the two, only the button joins the developer panel's tool list.
 */
using System.Numerics;
using Content.Ui.Shelf;
using Engine.Objects;
using Engine.Widgets;
using Quillop.DeveloperUtilities;
using static Content.Ui.DevTools.DevToolsLook;

namespace Content.Ui.DevTools;

internal static partial class DevToolsBuilder
{
    private static DebugConsole BuildConsole(Transform under)
    {
        var canvas = Canvas("DebugConsoleCanvas", ConsoleOrder, under);
        var console = canvas.SceneObject.AddComponent<DebugConsole>();
        var panel = Widgets.Place("Panel", canvas.SceneObject.Transform, new Vector2(0.5f, 0f), new Vector2(1040f, 1180f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        var glass = Widgets.Image(panel, Glass, ShelfSprites.Panel);
        glass.RaycastTarget = true;
        var title = Line(Widgets.Place("Title", panel.Transform, new Vector2(0f, 1f), new Vector2(700f, 90f), new Vector2(36f, -16f), new Vector2(0f, 1f)), "Debug console", 48f, Accent);
        title.Bold = true;
        console.closeButton = Pill(Widgets.Place("CloseButton", panel.Transform, new Vector2(1f, 1f), new Vector2(200f, 84f), new Vector2(-24f, -20f), new Vector2(1f, 1f)), "Close", Neutral);

        var logRect = Widgets.Place("Log", panel.Transform, new Vector2(0.5f, 0f), new Vector2(980f, 900f), new Vector2(0f, 150f), new Vector2(0.5f, 0f));
        // The text is aligned to the bottom and may overflow, so a log taller than 900 units
        // spills upward, where this mask cuts it off and the last lines stay in view.
        logRect.SceneObject.AddComponent<RectMask2D>();
        var log = Line(logRect, string.Empty, 26f, Ink);
        log.Alignment = BoxAlignment.LowerLeft;
        log.HorizontalOverflow = HorizontalWrapMode.Wrap;
        log.VerticalOverflow = VerticalWrapMode.Overflow;
        console.logText = log;
        // 30 lines share the 900 units, which leaves 30 for each line of size 26.
        console.visibleLines = 30;

        console.commandInputField = Field(Widgets.Place("Command", panel.Transform, new Vector2(0f, 0f), new Vector2(760f, 100f), new Vector2(24f, 24f), new Vector2(0f, 0f)), "Command (help)", InputContentType.Standard, 80);
        console.runButton = Pill(Widgets.Place("RunButton", panel.Transform, new Vector2(1f, 0f), new Vector2(220f, 100f), new Vector2(-24f, 24f), new Vector2(1f, 0f)), "Run", Accent);
        console.panel = panel.SceneObject;
        // The component sits on the canvas object above the panel, so it stays active while the
        // panel is closed.
        panel.SceneObject.SetActive(false);
        return console;
    }

    private static DebugConsoleEnabler BuildConsoleButton(Transform under, DebugConsole console)
    {
        var enabler = Tool<DebugConsoleEnabler>(under, "DebugConsoleButton", "LOG", 2);
        enabler.debugConsole = console;
        return enabler;
    }
}
