/*
 * Lays out a column of labels on one canvas, runs 30 frames and exports the last as an image. The
 * window and runtime come first, then the resources and main scene, then Core, whose localization
 * is switched to the requested language before a label is created. Label places each row and moves
 * the shared y down for the next one.
 */
using System.Numerics;
using Content;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Widgets;
using Engine.Widgets.Drawing;
using Pellium.Localization;
using Raylib_cs;

// Starts the framework from the shipped "Core/config", switches to the language given (Hebrew by default),
// shows localized labels that wrap, shrink and reorder, and saves a screenshot.
var output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "localization-showcase.png");
var languageName = args.Length > 1 ? args[1] : "Hebrew";
// The process id keeps the stored data of runs going on at the same time apart.
var data = Path.Combine(Path.GetTempPath(), "localization-showcase-" + Environment.ProcessId);
Directory.CreateDirectory(data);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Localization showcase");
using var runtime = new EngineRuntime(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })]), new Engine.Storage.PreferenceStore(data));
runtime.Pointer.ScreenSize = new Vector2(540, 960);
GameContent.RegisterResources();
Pellium.Engine.Application.CachePaths(data, isBatchMode: false);
runtime.Scenes.LoadMainScene();
Core.OnFirstSceneLoaded();
runtime.RunFrame(1f / 60f);
Core.Localization!.SetActiveLanguage(languageName);

var canvas = new SceneObject("Canvas");
canvas.AddComponent<CanvasScaler>();
var root = canvas.AddComponent<Canvas>();
var background = RectTransform.Create("Background", root.Transform);
background.StretchToParent();
background.SceneObject.AddComponent<Engine.Widgets.Image>().Color = Engine.Rendering.Color.FromHex("#1B2838");
// Top edge of the next label, measured downwards from the top of the canvas. Label captures and
// changes it, so the order of the calls is the order on screen.
var y = -160f;
Label("win_title", 72f, 900f, 140f, bold: true);
Label("level_title", 56f, 900f, 100f, parameter: "12");
Label("tutorial_drag", 64f, 560f, 300f);
Label("reward_coins", 52f, 900f, 100f, parameter: "250");
Label("shelf_locked_page", 48f, 700f, 260f);
Label("privacy_policy", 44f, 900f, 90f);

var renderer = new WidgetRenderer();
for (var i = 0; i < 30; i++)
{
    runtime.RunFrame(1f / 60f);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Raylib_cs.Color.Black);
    renderer.Render(runtime);
    if (i == 29)
    {
        // Read before EndDrawing, since the buffer's content is not dependable after the swap.
        var shot = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(shot, output);
        Raylib.UnloadImage(shot);
    }

    Raylib.EndDrawing();
}

Console.WriteLine($"screenshot: {output} ({Core.Localization.ActiveLanguage?.Name})");
Core.ShutDown(true);
// The textures are released while the window, and with it the graphics context, still exists.
Engine.Widgets.Fonts.FontLibrary.UnloadTextures();
Raylib.CloseWindow();

void Label(string key, float size, float width, float height, bool bold = false, string? parameter = null)
{
    var rect = RectTransform.Create(key, root.Transform);
    rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
    rect.SizeDelta = new Vector2(width, height);
    // Half the height turns the top edge into the centre: the first label, 140 high at y = -160,
    // sits at -230, and y then becomes -340.
    rect.AnchoredPosition = new Vector2(0f, y - height / 2f);
    y -= height + 40f;
    var text = rect.SceneObject.AddComponent<Text>();
    text.FontSize = size;
    text.Bold = bold;
    text.Alignment = BoxAlignment.MiddleCenter;
    var label = rect.SceneObject.AddComponent<LocalizedLabel>();
    if (parameter is null)
        label.Key = key;
    else
        label.SetText(key, parameter);
}
