using System.Numerics;
using System.Text;
using Engine.Runtime;
using Raylib_cs;

namespace App;

/// <summary>
/// The desktop window over raylib: reports the pointer, runs a frame per displayed frame and draws a
/// plain view (the active scene's background and the level's name). The only class that touches
/// raylib's window.
/// </summary>
/// <remarks>Check <see cref="DisplayProbe"/> first: raylib aborts the process when there is no display.</remarks>
internal sealed unsafe class WindowHost : IGameHost
{
    private const string Title = "Sort & Build";
    private const int TargetFramesPerSecond = 60;

    // Longer frames (a dragged window, a debugger stop) count as this long, so real-time waits stay sane.
    private const float LongestFrameSeconds = 0.25f;

    private readonly WindowSize size;
    private readonly string? screenshotPath;
    private string? labelSource;
    private byte[] labelBytes = new byte[64];
    private bool open;

    /// <param name="size">The window's initial size.</param>
    /// <param name="screenshotPath">PNG written after the last frame, or null.</param>
    public WindowHost(WindowSize size, string? screenshotPath)
    {
        this.size = size;
        this.screenshotPath = screenshotPath;
    }

    /// <inheritdoc/>
    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException("could not open a window (raylib's reason is in the lines above)");
        open = true;
        Raylib.SetWindowMinSize(WindowSize.MinimumSide, WindowSize.MinimumSide);
        Raylib.SetTargetFPS(TargetFramesPerSecond);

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
            float height = Raylib.GetScreenHeight();
            runtime.Pointer.ScreenSize = new Vector2(Raylib.GetScreenWidth(), height);
            runtime.Pointer.Report(ScreenSpace.ToBottomLeft(Raylib.GetMousePosition(), height), Raylib.IsMouseButtonDown(MouseButton.Left));
            runtime.RunFrame(FrameSeconds(Raylib.GetFrameTime()));
            Raylib.BeginDrawing();
            Draw(runtime);
            Raylib.EndDrawing();
            frames++;
        }

        if (screenshotPath is not null)
            SaveScreenshot(runtime, screenshotPath);
        return frames;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.CloseWindow();
    }

    private static float FrameSeconds(float measured) =>
        !float.IsFinite(measured) || measured <= 0f ? 1f / TargetFramesPerSecond : MathF.Min(measured, LongestFrameSeconds);

    private static Color ToColor(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void Draw(EngineRuntime runtime)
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
        var textColor = luminance > 0.55f ? new Color(20, 20, 20, 255) : new Color(245, 245, 245, 255);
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

    // Drawn once more and read back before the buffers swap: after a swap the back buffer's content is undefined.
    private void SaveScreenshot(EngineRuntime runtime, string path)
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
        Raylib.BeginDrawing();
        Draw(runtime);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            written = Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }

        if (!written || !File.Exists(fullPath))
            throw new StartupException($"could not write the screenshot '{path}'");
    }
}
