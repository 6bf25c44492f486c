using System.Numerics;
using Content.Ui.Shelf;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Quillop.DeveloperUtilities;
using Quillop.UI;
using static Content.Ui.DevTools.DevToolsLook;

namespace Content.Ui.DevTools;

/// <summary>
/// The developer panel of the main scene: the access panel, the QA console, the rendering tester, the debug
/// console and its button, and the frame counter; plus the hold area in the settings screen that opens it.
/// </summary>
/// <remarks>
/// Built only when the developer-panel setting turns it on (<see cref="DeveloperSettings.IsPanelEnabled"/>);
/// the access code is the setting's (<see cref="DeveloperSettings.AccessCode"/>). The tools' canvases start
/// disabled and stay so until the code is accepted.
/// </remarks>
internal static partial class DevToolsBuilder
{
    /// <summary>Coins one press of the QA console adds.</summary>
    public const int CoinAmount = 100;

    /// <summary>What was built, for the scene and for tests.</summary>
    public sealed record Built(DeveloperPanel Panel, AccessPanel Access, QAConsole Qa, PerfomanceTester Rendering, DebugConsoleEnabler ConsoleButton, DebugConsole Console, FPSCounter Counter);

    /// <summary>Name of the settings panel's child that becomes the hold area: its header, which does nothing else.</summary>
    public const string HoldAreaName = "Header";

    /// <summary>
    /// Builds the developer panel when its setting turns it on, with the hold area on the header of the
    /// <paramref name="settings"/> panel; otherwise nothing. Null when not built.
    /// </summary>
    public static Built? BuildIfEnabled(Light? sun, SettingsPanelUI? settings)
    {
        if (!DeveloperSettings.IsPanelEnabled)
            return null;
        var code = DeveloperSettings.AccessCode;
        if (code.Length == 0)
            EngineLog.Warning($"The developer panel is on, but {DeveloperSettings.AccessCodeVariable} is not set: no code opens it.");
        var built = Build(sun, code);
        var header = settings?.settingsHolder?.Transform.Find(HoldAreaName)?.SceneObject.GetComponent<RectTransform>();
        if (header is null)
            EngineLog.Warning($"The settings panel has no {HoldAreaName}: nothing opens the developer panel.");
        else
            AttachHoldArea(header, settings!);
        return built;
    }

    /// <summary>Builds the panel and its tools; <paramref name="sun"/> is the light the rendering tester switches.</summary>
    public static Built Build(Light? sun, string accessCode)
    {
        ArgumentNullException.ThrowIfNull(accessCode);
        var separator = new SceneObject("--- Developer tools ---").AddComponent<Spliter>();
        separator.backgroundColor = Glass;
        separator.textColor = Accent;
        var under = separator.Transform;

        var counter = BuildCounter(under);
        var access = BuildAccess(under, accessCode);
        var qa = BuildQa(under, counter.SceneObject);
        var rendering = BuildRendering(under, sun);
        var console = BuildConsole(under);
        var consoleButton = BuildConsoleButton(under, console);

        var panel = new SceneObject("DeveloperPanel", under).AddComponent<DeveloperPanel>();
        panel.accessPanel = access;
        panel.developerTools.AddRange([qa, rendering, consoleButton]);
        return new Built(panel, access, qa, rendering, consoleButton, console, counter);
    }

    /// <summary>Makes <paramref name="area"/> of the settings screen the hold area that opens the access panel.</summary>
    public static DeveloperPanelEnabler AttachHoldArea(RectTransform area, BaseSettingsUI settings)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(settings);
        // An invisible layer over the area takes the presses; what the area shows stays as it is.
        var layer = Widgets.Stretch("DeveloperHoldArea", area.Transform);
        var catcher = Widgets.Image(layer, new Color(0f, 0f, 0f, 0f));
        catcher.RaycastTarget = true;
        var enabler = layer.SceneObject.AddComponent<DeveloperPanelEnabler>();
        enabler.settingsUI = settings;
        return enabler;
    }

    private static FPSCounter BuildCounter(Transform under)
    {
        var canvas = Canvas("FPSCounterCanvas", CounterOrder, under);
        var rect = Widgets.Place("FPSCounter", canvas.SceneObject.Transform, new Vector2(1f, 1f), new Vector2(200f, 64f), new Vector2(-24f, -170f), new Vector2(1f, 1f));
        Widgets.Image(rect, Glass, ShelfSprites.Pill);
        var text = Widgets.Label(Widgets.Stretch("Text", rect.Transform), string.Empty, 38f, Go);
        var counter = text.SceneObject.AddComponent<FPSCounter>();
        counter.fpsText = text;
        counter.refresh = 0.5f;
        rect.SceneObject.SetActive(false);
        return counter;
    }

    private static AccessPanel BuildAccess(Transform under, string accessCode)
    {
        var canvas = Canvas("AccessPanelCanvas", AccessOrder, under);
        var access = canvas.SceneObject.AddComponent<AccessPanel>();
        access.PASSWORD = accessCode;
        var content = Widgets.Stretch("Content", canvas.SceneObject.Transform);
        Dim(content.Transform);
        var box = Widgets.Place("Box", content.Transform, new Vector2(0.5f, 0.5f), new Vector2(820f, 620f), new Vector2(0f, 120f));
        var glass = Widgets.Image(box, Glass, ShelfSprites.Panel);
        glass.RaycastTarget = true;
        Widgets.Label(Widgets.Place("Title", box.Transform, new Vector2(0.5f, 1f), new Vector2(740f, 90f), new Vector2(0f, -40f), new Vector2(0.5f, 1f)), "Developer access", 54f, Accent);
        Widgets.Label(Widgets.Place("Hint", box.Transform, new Vector2(0.5f, 1f), new Vector2(740f, 60f), new Vector2(0f, -130f), new Vector2(0.5f, 1f)), "Type the access code", 38f, Muted, bold: false);
        access.passwordInputField = Field(Widgets.Place("Code", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(520f, 110f), new Vector2(0f, 10f)), "Code", InputContentType.Pin, 16);
        access.loginButton = Pill(Widgets.Place("LoginButton", box.Transform, new Vector2(0.5f, 0f), new Vector2(330f, 110f), new Vector2(-185f, 60f), new Vector2(0.5f, 0f)), "Log in", Go);
        access.closeButton = Pill(Widgets.Place("CloseButton", box.Transform, new Vector2(0.5f, 0f), new Vector2(330f, 110f), new Vector2(185f, 60f), new Vector2(0.5f, 0f)), "Close", Neutral);
        access.content = content.Transform;
        content.SceneObject.SetActive(false);
        return access;
    }

    /// <summary>A tool on a disabled canvas of its own, with its toggle on the screen's left edge.</summary>
    private static T Tool<T>(Transform under, string name, string toggle, int slot)
        where T : BaseDeveloperTool, new()
    {
        var canvas = Canvas(name + "Canvas", ToolsOrder, under);
        var tool = canvas.SceneObject.AddComponent<T>();
        tool.canvas = canvas;
        tool.toggleConsole = EdgeToggle(canvas, name + "Toggle", toggle, slot);
        canvas.Enabled = false;
        return tool;
    }

    /// <summary>A <see cref="Tool{T}"/> with its panel, closed.</summary>
    private static RectTransform ToolPanel<T>(Transform under, string name, string toggle, int slot, string title, float height, out T tool)
        where T : BaseDeveloperTool, new()
    {
        tool = Tool<T>(under, name, toggle, slot);
        var panel = Panel(tool.SceneObject.Transform, name + "Panel", title, height);
        tool.content = panel.Transform;
        panel.SceneObject.SetActive(false);
        return panel;
    }
}
