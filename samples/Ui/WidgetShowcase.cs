using Engine.Rendering;
using Engine.Scenes;
using Engine.Widgets;

namespace Samples.Ui;

/// <summary>A screen full of widgets (texts, buttons, sliders, an input field, layout groups, nine-sliced panels), live under the mouse.</summary>
internal sealed class WidgetShowcase : ISample
{
    private InputField? field;

    public string Name => "widgets";

    public string Summary => "a screen of every widget kind, live under the mouse and keyboard";

    public bool RunsUncapped => false;

    public BuildList CreateBuildList(SampleArguments arguments) =>
        new([new SceneDefinition("Main", "Scenes/Main", _ => field = ShowcaseScreen.Build(new Sprite(RoundedPanel(64, 20), border: new RectPadding(24, 24, 24, 24))))]);

    public void Init(SampleContext context)
    {
    }

    public bool Update(SampleContext context)
    {
        // Once the screen has laid itself out: focus the field and type into it, as a user would.
        if (context.Frame == 1)
        {
            field!.ActivateInputField();
            context.Runtime.Widgets.Router.Keyboard.ReportText("42");
        }

        return true;
    }

    public void Unload(SampleContext context) =>
        Console.WriteLine($"{context.Times.Count} frames: median {context.Times.Median:0.00} ms, worst {context.Times.Worst:0.00} ms");

    /// <summary>A rounded panel: white inside, a darker rim, transparent corners (for nine-slicing).</summary>
    private static Texture RoundedPanel(int size, int radius) => Texture.Create(size, size, (x, y) =>
    {
        var dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
        var dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
        var d = MathF.Sqrt((dx * dx) + (dy * dy));
        if (d > radius)
            return Color.Clear;
        var rim = d > radius - 4 ? 200f / 255f : 1f;
        return new Color(rim, rim, rim, Math.Clamp(radius - d, 0f, 1f));
    });
}
