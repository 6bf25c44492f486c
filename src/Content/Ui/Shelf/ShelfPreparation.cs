using System.Collections;
using System.Runtime.CompilerServices;
using Content.Buildings;
using Content.Levels;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Runtime;
using Engine.Widgets;
using Engine.Widgets.Fonts;

namespace Content.Ui.Shelf;

/// <summary>
/// Makes ahead, while the building site is shown, what the first shelf visit of a run would otherwise
/// make all in the frame that builds it: the shelf's code compiled, the font faces its labels measure
/// and draw with, its shapes and the render targets of the card pictures.
/// </summary>
/// <remarks>
/// Everything made here is what the shelf makes on first use anyway and keeps for the run, so the shelf
/// looks and behaves the same whether or not this ran to the end. Code and faces are made on a pool
/// thread; shapes and render targets on the main thread, one per frame.
/// </remarks>
public static class ShelfPreparation
{
    /// <summary>The font size (canvas units) and weight of every label the shelf builds.</summary>
    public static readonly IReadOnlyList<(float Size, bool Bold)> TextSizes =
    [
        (84f, true), (76f, true), (70f, true), (50f, true), (46f, true), (46f, false), (44f, true), (42f, true), (40f, true), (38f, true),
    ];

    // The shelf scene's own builders; their static fields are plain values, so they are also set up ahead.
    private static readonly Type[] BuilderTypes =
    [
        typeof(ShelfScene), typeof(ShelfSceneBuilder), typeof(ShelfWorld), typeof(ShelfUiBuilder), typeof(ShelfLockPanelBuilder),
        typeof(ShelfSprites), typeof(ShelfPalette), typeof(Widgets), typeof(ModelPictures), typeof(ModelPictureStudio),
    ];

    // The game's shelf behaviour and what the shelf is first to use of the engine and the game.
    private static readonly Type[] UsedTypes =
    [
        typeof(ShelveManager), typeof(OpenItem), typeof(ShelvePage), typeof(ShelvePageController), typeof(ShelvePageSwipe),
        typeof(BlockShelvePage), typeof(SpecialModelActivator), typeof(BuildingRenderData), typeof(ShelvePageData),
        typeof(RevardedButton), typeof(MenuUI), typeof(SceneController), typeof(OrderedDictionary<int, int>), typeof(OrderedDictionary<int, bool>),
        typeof(Engine.Events.EngineEvent), typeof(Engine.Events.EngineEvent<int>), typeof(Engine.Events.EngineEvent<bool>),
        typeof(RawImage), typeof(Engine.Widgets.Drawing.WidgetRenderer), typeof(Camera), typeof(Transform), typeof(SceneRenderer),
    ];

    private static Task? background;

    /// <summary>Compiles the shelf's code and makes its font faces on a pool thread, once per run.</summary>
    /// <param name="screenHeight">The window's height in pixels, which sets the size the labels are drawn at.</param>
    /// <returns>The work (the same task on later calls).</returns>
    public static Task StartInBackground(int screenHeight)
    {
        return background ??= Task.Run(() =>
        {
            CompileCode();
            MakeFaces(screenHeight);
        });
    }

    /// <summary>The first main-thread steps, each small enough for a frame: the shelf's shapes, then the card pictures' render targets.</summary>
    /// <remarks>What was made before (by an earlier run of these steps, or by the shelf) costs nothing.</remarks>
    public static IEnumerable<Action> ShapeAndTargetSteps()
    {
        yield return static () => _ = ShelfSprites.Panel;
        yield return static () => _ = ShelfSprites.Pill;
        yield return static () => _ = ShelfSprites.Circle;
        yield return static () => _ = ShelfSprites.Padlock;
        yield return static () => _ = ShelfSprites.Arrow;
        yield return static () => _ = ShelfSprites.Play;
        yield return static () => _ = ShelfSprites.Hammer;
        for (var i = 0; i < BuildingCatalogue.Settings.Count; i++)
        {
            var model = BuildingCatalogue.Settings[i].ID;
            yield return () => ModelPictures.For(model).CreateAhead();
        }
    }

    /// <summary>The last main-thread steps, once <see cref="StartInBackground"/> is done: the atlases of the faces the labels are drawn with.</summary>
    public static IEnumerable<Action> AtlasSteps(int screenHeight)
    {
        foreach (var (name, size) in DrawnFaces(screenHeight))
            yield return () => FontLibrary.GetFaceForEm(name, size).CreateTextureAhead();
    }

    /// <summary>Adds the object that runs the preparation while its scene is loaded.</summary>
    public static SceneObject AddTo()
    {
        var holder = new SceneObject("ShelfPreparation");
        holder.AddComponent<ShelfPreparationRunner>();
        return holder;
    }

    // The faces the shelf's labels are measured with (canvas units) and drawn with (screen pixels).
    private static void MakeFaces(int screenHeight)
    {
        foreach (var (size, bold) in TextSizes)
        {
            var name = FontLibrary.ResolveName(FontLibrary.DefaultFontName, bold);
            if (FontLibrary.IsRegistered(name))
                FontLibrary.GetFaceForEm(name, size);
        }

        foreach (var (name, size) in DrawnFaces(screenHeight))
            FontLibrary.GetFaceForEm(name, size);
    }

    // The registered font and the size (pixels per em) of each label as drawn on a screen this high.
    private static IEnumerable<(string Name, float Size)> DrawnFaces(int screenHeight)
    {
        var scale = screenHeight / ShelfUiBuilder.ReferenceResolution.Y;
        foreach (var (size, bold) in TextSizes)
        {
            var name = FontLibrary.ResolveName(FontLibrary.DefaultFontName, bold);
            if (FontLibrary.IsRegistered(name) && size * scale >= 1f)
                yield return (name, size * scale);
        }
    }

    private static void CompileCode()
    {
        foreach (var type in BuilderTypes)
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            Compile(type);
        }

        foreach (var type in UsedTypes)
            Compile(type);

        // The save writes the shelf's page records on the first visit; their JSON contract (shared by every
        // writer that names no resolver of its own) is made here instead.
        _ = Newtonsoft.Json.JsonConvert.SerializeObject(new ShelvePageData());
    }

    // Lambdas, closures and routines live in nested types.
    private static void Compile(Type type) => CodePreparation.Compile(type, nested: true);
}

/// <summary>Runs <see cref="ShelfPreparation"/>: starts the pool-thread work, then one main-thread step per frame.</summary>
internal sealed class ShelfPreparationRunner : Component
{
    /// <summary>Real seconds after the site starts before the first step: the change that brought the site in is over by then.</summary>
    public const float Delay = 1.5f;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitRealSeconds(Delay);
        var background = ShelfPreparation.StartInBackground(Screen.Height);
        // Listed at once, so that the frames of the steps allocate only what the steps make.
        var steps = ShelfPreparation.ShapeAndTargetSteps().ToArray();
        var atlases = ShelfPreparation.AtlasSteps(Screen.Height).ToArray();
        foreach (var step in steps)
        {
            yield return null;
            step();
        }

        while (!background.IsCompleted)
            yield return null;
        foreach (var step in atlases)
        {
            yield return null;
            step();
        }

        if (background.Exception is { } failed)
            EngineLog.Warning($"The shelf could not be prepared ahead; its first visit makes what it needs: {failed.GetBaseException()}");
    }
}
