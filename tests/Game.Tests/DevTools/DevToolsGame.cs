using Engine.Objects;
using Engine.Widgets;
using Game.Tests.Support;
using Quillop.DeveloperUtilities;
using TestSupport;

namespace Game.Tests.DevTools;

/// <summary>The whole game with the developer panel turned on and its code set, played through the test pointer.</summary>
internal sealed class DevToolsGame : IDisposable
{
    public const string Code = "2468";

    private readonly EnvironmentScope environment;

    public DevToolsGame(string? code = Code)
    {
        environment = new EnvironmentScope()
            .Set(DeveloperSettings.PanelVariable, "on")
            .Set(DeveloperSettings.AccessCodeVariable, code)
            .Set(DeveloperSettings.QualityVariable, null);
        Harness = new GameHarness();
        Harness.StepUntilLoaded();
        // Until the fader has uncovered the level and the HUD has come in.
        Harness.Runner.StepSeconds(2.2f);
        Pointer = new TestPointer(Harness.Runner.Runtime);
    }

    public GameHarness Harness { get; }

    public TestPointer Pointer { get; }

    public static DeveloperPanel Panel => DeveloperPanel.Instance;

    public static AccessPanel Access => Panel.accessPanel!;

    public static T Tool<T>() where T : BaseDeveloperTool => Panel.developerTools.OfType<T>().Single();

    public static bool IsShown(BaseDeveloperTool tool) => tool.canvas!.Enabled;

    public void Click(Component widget) => Pointer.Click(widget);

    /// <summary>Keeps the pointer held where it is for this long, reporting it every frame as the window does.</summary>
    public void Hold(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Pointer.FrameTime - 1e-3f);
        for (var i = 0; i < frames; i++)
            Pointer.MoveTo(Pointer.Position);
    }

    /// <summary>Clicks the field and types the text on the keyboard.</summary>
    public void Type(InputField field, string text)
    {
        Click(field);
        Assert.True(field.IsFocused, $"{field.Name} did not take the focus");
        field.Text = string.Empty;
        Harness.Runner.Runtime.Widgets.Router.Keyboard.ReportText(text);
        Harness.Runner.StepFrame();
    }

    /// <summary>Opens the access panel (as the hold area does) and enters <paramref name="code"/>.</summary>
    public void LogIn(string code = Code)
    {
        Panel.TogglePanel();
        Harness.Runner.StepFrame();
        Type(Access.passwordInputField!, code);
        Click(Access.loginButton!);
    }

    /// <summary>Logs in and opens the tool's panel with its toggle.</summary>
    public T Open<T>() where T : BaseDeveloperTool
    {
        if (!Panel.IsAccessGranted)
            LogIn();
        var tool = Tool<T>();
        if (!tool.isOpened)
            Click(tool.toggleConsole!);
        Assert.True(tool.isOpened);
        return tool;
    }

    public void Dispose()
    {
        Harness.Dispose();
        environment.Dispose();
    }
}
