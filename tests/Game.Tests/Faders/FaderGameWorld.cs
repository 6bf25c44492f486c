using Content.Ui.Faders;
using Engine.Objects;
using Engine.Scenes;
using Engine.Widgets;
using Game.Tests.Support;
using Quillop.SceneFaders;

namespace Game.Tests.Faders;

/// <summary>The game's level flow over empty level scenes, with the authored fader instead of an instant one.</summary>
public sealed class FaderGameWorld : IDisposable
{
    private readonly TestWorld world;
    private SceneFaderContoller? controller;

    public FaderGameWorld(FaderKind kind)
    {
        var levels = Enumerable.Range(0, 4).Select(_ => (Action<Scene>)(_ => { })).ToArray();
        world = new TestWorld(_ =>
        {
            new SceneObject("GameController").AddComponent<GameC>();
            new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>();
            var levelsObject = new SceneObject("LevelsController");
            levelsObject.AddComponent<SceneLevelsProvider>().activateNewScene = true;
            levelsObject.AddComponent<LevelsController>();
            new SceneObject("AddsManager").AddComponent<AddsManager>();
            controller = FaderBuilder.Build(kind);
        }, levels);
        world.Start();
        GameC.Instance.OnShowFadeUI += () => Events.Add($"{Frame}:fade");
        GameC.Instance.OnLevelStartLoading += (_, _) => Events.Add($"{Frame}:covered");
        GameC.Instance.OnLevelLoaded += (i, _) => Events.Add($"{Frame}:loaded {i}");
    }

    public List<string> Events { get; } = new();

    public long Frame => world.Runtime.Clock.FrameCount;

    public SceneFaderContoller Controller => controller!;

    public bool IsBlocking => Controller.CanvasGroup!.BlocksRaycasts;

    public GameC Game => GameC.Instance;

    /// <summary>Steps one frame and records whether the fader blocked the pointer at its end.</summary>
    public void Step(List<bool>? blocked = null)
    {
        world.Step();
        blocked?.Add(IsBlocking);
    }

    /// <summary>Steps until the fader lets the pointer through again (and a level has loaded), recording each frame.</summary>
    public void StepUntilUncovered(List<bool> blocked, int maxFrames = 400)
    {
        var loadedBefore = Events.Count(e => e.Contains("loaded", StringComparison.Ordinal));
        for (var i = 0; i < maxFrames; i++)
        {
            Step(blocked);
            if (!IsBlocking && Events.Count(e => e.Contains("loaded", StringComparison.Ordinal)) > loadedBefore)
                return;
        }

        throw new TimeoutException("The fader did not uncover.");
    }

    /// <summary>The topmost widget under the screen centre, or null.</summary>
    public Graphic? TopmostAtCentre()
    {
        var router = world.Runtime.Widgets.Router;
        var hits = router.Raycast(world.Runtime.Pointer.ScreenSize / 2f);
        return hits.Count > 0 ? hits[0] : null;
    }

    public void Dispose() => world.Dispose();
}
