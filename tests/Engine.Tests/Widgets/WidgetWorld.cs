/*
 * Sets up what the widget tests share: a runtime with an empty scene, a window size, a test
 * pointer and registered fonts. A test creates one world, makes a canvas with Canvas, hangs
 * widgets below it with Box, FullScreen and Add, then sends input through Pointer. Disposing the
 * world disposes the runtime, while the fonts stay registered in the static FontLibrary for later
 * worlds.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Widgets;
using Engine.Widgets.Fonts;

namespace Engine.Tests.Widgets;

/// <summary>A runtime with an empty main scene, a window size, the shipped fonts and builders for widget trees.</summary>
internal sealed class WidgetWorld : IDisposable
{
    /// <summary>
    /// The default window is half of 1080 x 1920 in both directions, so overlay canvases get a
    /// scale of 0.5: a box 200 units wide covers 100 pixels.
    /// </summary>
    public WidgetWorld(float width = 540f, float height = 960f)
    {
        RegisterFonts();
        Runtime = new EngineRuntime(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })]));
        Runtime.Pointer.ScreenSize = new Vector2(width, height);
        Pointer = new TestPointer(Runtime);
    }

    public EngineRuntime Runtime { get; }

    public TestPointer Pointer { get; }

    public PointerRouter Router => Runtime.Widgets.Router;

    /// <summary>An overlay canvas scaled against 1080 x 1920.</summary>
    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float match = 0f)
    {
        var obj = new SceneObject(name);
        var scaler = obj.AddComponent<CanvasScaler>();
        // With the default window the width and height ratios are both 0.5, so the match has no
        // effect; it counts when the window has another aspect ratio.
        scaler.MatchWidthOrHeight = match;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A widget with an image, centred at <paramref name="position"/> (canvas units from the parent's centre).</summary>
    public static Image Box(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>A widget stretched over its parent with an image on it.</summary>
    public static Image FullScreen(Component parent, string name)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.StretchToParent();
        var image = rect.SceneObject.AddComponent<Image>();
        // The image is invisible but still takes pointer hits, so a full-screen widget can block
        // what lies beneath it.
        image.Color = Color.Clear;
        return image;
    }

    /// <summary>
    /// Puts the component on the same scene object as the given one, so it shares that object's
    /// rectangle.
    /// </summary>
    public static T Add<T>(Component on) where T : Component, new() => on.SceneObject.AddComponent<T>();

    public void Dispose() => Runtime.Dispose();

    private static void RegisterFonts()
    {
        // Registration outlasts a single world, so the font files are not read again once the
        // default font is known.
        if (FontLibrary.IsRegistered(FontLibrary.DefaultFontName))
            return;
        // Climbs from the test binaries towards the drive root until a directory holds the font
        // under src. Parent is null above the root, which ends the loop and leads to the
        // exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "src/Content/Resources/Fonts/DejaVuSans.ttf")))
            dir = dir.Parent;
        if (dir is null)
            throw new FileNotFoundException("The shipped fonts were not found above the test directory.");
        var fonts = Path.Combine(dir.FullName, "src/Content/Resources/Fonts");
        FontLibrary.Register(FontLibrary.DefaultFontName, File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")));
        FontLibrary.Register(FontLibrary.DefaultFontName + FontLibrary.BoldSuffix, File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")));
    }
}
