using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Input;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;
using Engine.Widgets.Drawing;
using Engine.Widgets.Fonts;
using Raylib_cs;

namespace App;

/// <summary>
/// The desktop window over raylib: reports the pointer, runs a frame per displayed frame, draws the
/// scene and the widgets over it (or, without a camera, a plain view: the active scene's background
/// and the level's name), times each frame and writes screenshots. The only class that touches
/// raylib's window; the samples' runner drives its frames too.
/// </summary>
/// <remarks>Check <see cref="DisplayProbe"/> first: raylib aborts the process when there is no display.</remarks>
internal sealed unsafe class WindowHost : IGameHost
{
    private const string Title = "Sort & Build";
    private const int TargetFramesPerSecond = 60;

    // Longer frames (a dragged window, a debugger stop) count as this long, so real-time waits stay sane.
    private const float LongestFrameSeconds = 0.25f;

    private readonly WidgetRenderer widgets = new();
    private readonly WindowSize size;
    private readonly string? screenshotPath;
    private readonly bool capFrameRate;
    private string? labelSource;
    private byte[] labelBytes = new byte[64];
    private bool open;

    /// <param name="size">The window's initial size.</param>
    /// <param name="screenshotPath">PNG written after the last frame, or null.</param>
    /// <param name="capFrameRate">Waits for the next 60th of a second after each frame; off, frames run as fast as they can (benchmarks).</param>
    public WindowHost(WindowSize size, string? screenshotPath, bool capFrameRate = true)
    {
        this.size = size;
        this.screenshotPath = screenshotPath;
        this.capFrameRate = capFrameRate;
    }

    /// <summary>The wall time of each frame run, from reading the input to the buffer swap (the frame-rate cap's wait left out when uncapped).</summary>
    public FrameTimes Times { get; } = new();

    /// <summary>The last frame's measured length, as the game steps it (long stalls cut to a quarter second).</summary>
    public float MeasuredFrameSeconds => FrameSeconds(Raylib.GetFrameTime());

    /// <summary>Whether the user asked to close the window.</summary>
    public bool IsCloseRequested => open && Raylib.WindowShouldClose();

    /// <inheritdoc/>
    public void Open()
    {
        // Before the window: the rasteriser's first buffers already come from the tuned heap.
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException("could not open a window (raylib's reason is in the lines above)");
        open = true;
        Raylib.SetWindowMinSize(WindowSize.MinimumSide, WindowSize.MinimumSide);
        Raylib.SetTargetFPS(capFrameRate ? TargetFramesPerSecond : 0);

        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <inheritdoc/>
    public int Run(EngineRuntime runtime, int? frameLimit, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!open)
            throw new InvalidOperationException($"{nameof(Open)} the window before running frames.");
        var frames = 0;
        while (!stop.IsCancellationRequested && !runtime.QuitRequested && (frameLimit is null || frames < frameLimit) && !Raylib.WindowShouldClose())
        {
            RunFrame(runtime, FrameSeconds(Raylib.GetFrameTime()));
            frames++;
        }

        if (screenshotPath is not null)
            SaveScreenshot(runtime, screenshotPath);
        return frames;
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> and draws it, timed into <see cref="Times"/>.</summary>
    /// <param name="runtime">The runtime to step and draw.</param>
    /// <param name="seconds">The frame's game time step.</param>
    /// <param name="windowInput">Reports the window's mouse and keyboard; false when the caller reported a scripted pointer already.</param>
    /// <param name="screenshotPath">A PNG of this frame as drawn, or null.</param>
    /// <exception cref="StartupException">The screenshot could not be written.</exception>
    public void RunFrame(EngineRuntime runtime, float seconds, bool windowInput = true, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!open)
            throw new InvalidOperationException($"{nameof(Open)} the window before running frames.");
        var started = Stopwatch.GetTimestamp();
        float height = Raylib.GetScreenHeight();
        runtime.Pointer.ScreenSize = new Vector2(Raylib.GetScreenWidth(), height);
        if (windowInput)
        {
            runtime.Pointer.Report(ScreenSpace.ToBottomLeft(Raylib.GetMousePosition(), height), Raylib.IsMouseButtonDown(MouseButton.Left));
            ReportKeyboard(runtime);
        }

        // A minimized window is a paused application; the runtime raises only changes.
        runtime.ReportApplicationFocus(Raylib.IsWindowFocused());
        runtime.ReportApplicationPause(Raylib.IsWindowMinimized());
        runtime.RunFrame(seconds);
        Raylib.BeginDrawing();
        Draw(runtime);
        if (screenshotPath is not null)
            Capture(screenshotPath);
        Raylib.EndDrawing();
        Times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        SceneRenderer.Unload();
        FontLibrary.UnloadTextures();
        Raylib.CloseWindow();
    }

    private static float FrameSeconds(float measured) =>
        !float.IsFinite(measured) || measured <= 0f ? 1f / TargetFramesPerSecond : MathF.Min(measured, LongestFrameSeconds);

    private static Raylib_cs.Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static readonly (KeyboardKey Key, EditKey Edit)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete),
        (KeyboardKey.Left, EditKey.Left), (KeyboardKey.Right, EditKey.Right),
        (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Enter), (KeyboardKey.KpEnter, EditKey.Enter),
        (KeyboardKey.Escape, EditKey.Escape),
    ];

    // Typed characters and editing keys go to the focused input field, if any.
    private static void ReportKeyboard(EngineRuntime runtime)
    {
        var keyboard = runtime.Widgets.Router.Keyboard;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            keyboard.ReportCharacter(c);
        foreach (var (key, edit) in EditKeys)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
                keyboard.ReportKey(edit);
        }
    }

    private void Draw(EngineRuntime runtime)
    {
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Camera.Main is not null)
        {
            SceneRenderer.Render(runtime);
            widgets.Render(runtime);
            return;
        }

        DrawPlain(runtime);
        widgets.Render(runtime);
    }

    // Without a camera: the active scene's background and the level's name.
    private void DrawPlain(EngineRuntime runtime)
    {
        var scenes = runtime.Scenes;
        var background = scenes.LoadedSceneCount > 0 ? scenes.ActiveScene.ClearColor : new Vector4(0f, 0f, 0f, 1f);
        Raylib.ClearBackground(ToColor(background));
        var level = ScreenSpace.LevelScene(scenes);
        if (level is null)
            return;

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var fontSize = Math.Max(20, height / 30);

        // Dark text on light backgrounds, light text on dark ones.
        var luminance = (0.2126f * background.X) + (0.7152f * background.Y) + (0.0722f * background.Z);
        var textColor = luminance > 0.55f ? new Raylib_cs.Color(20, 20, 20, 255) : new Raylib_cs.Color(245, 245, 245, 255);
        fixed (byte* text = Label(level.Name))
        {
            var textWidth = Raylib.MeasureText((sbyte*)text, fontSize);
            Raylib.DrawText((sbyte*)text, (width - textWidth) / 2, height / 16, fontSize, textColor);
        }
    }

    // The name as zero-terminated UTF-8, encoded again only when it changes: no allocation per frame.
    private byte[] Label(string name)
    {
        if (ReferenceEquals(name, labelSource))
            return labelBytes;
        var needed = Encoding.UTF8.GetByteCount(name) + 1;
        if (labelBytes.Length < needed)
            labelBytes = new byte[needed];
        var written = Encoding.UTF8.GetBytes(name, labelBytes);
        labelBytes[written] = 0;
        labelSource = name;
        return labelBytes;
    }

    /// <summary>Writes a PNG of the current frame, drawn once more without stepping the runtime.</summary>
    /// <exception cref="StartupException">The file could not be written.</exception>
    public void SaveScreenshot(EngineRuntime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(path);

        // Drawn once more and read back before the buffers swap: after a swap the back buffer's content is undefined.
        Raylib.BeginDrawing();
        Draw(runtime);
        try
        {
            Capture(path);
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    // Reads back what this frame drew so far; call between drawing and the buffer swap.
    private static void Capture(string path)
    {
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"could not write the screenshot '{path}': {e.Message}", e);
        }

        bool written;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            written = Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        if (!written || !File.Exists(fullPath))
            throw new StartupException($"could not write the screenshot '{path}'");
    }
}
