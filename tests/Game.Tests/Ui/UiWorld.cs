using System.Numerics;
using Engine.Net;
using Engine.Objects;
using Engine.Scenes;
using Engine.Widgets;
using Game.Tests.Support;

namespace Game.Tests.Ui;

/// <summary>
/// The game's level flow over empty level scenes (controller, save system, levels controller, ad rules,
/// an instant fader) plus whatever the test authors into the main scene; online unless told otherwise.
/// </summary>
public sealed class UiWorld : IDisposable
{
    private readonly TestWorld world;

    public UiWorld(Action<UiWorld>? author = null, bool start = true)
    {
        NetworkReachability.SetProbe(() => Online ? ReachabilityStatus.Connected : ReachabilityStatus.NoDnsConnection);
        var levels = Enumerable.Range(0, 4).Select(_ => (Action<Scene>)(_ => { })).ToArray();
        world = new TestWorld(_ =>
        {
            new SceneObject("GameController").AddComponent<GameC>();
            new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>();
            var levelsObject = new SceneObject("LevelsController");
            levelsObject.AddComponent<SceneLevelsProvider>().activateNewScene = true;
            levelsObject.AddComponent<LevelsController>();
            Adds = new SceneObject("AddsManager").AddComponent<AddsManager>();
            // The buttons are under test, not the ad layer: every video is granted at once unless a test answers otherwise.
            Adds.rewardedStandIn = static (granted, _) => granted?.Invoke();
            new SceneObject("SceneFader").AddComponent<ImmediateSceneFader>();
            Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            author?.Invoke(this);
        }, levels);
        Pointer = new TestPointer(world.Runtime);
        if (start)
            Start();
    }

    /// <summary>What the reachability probe reports.</summary>
    public bool Online { get; set; } = true;

    public AddsManager Adds { get; private set; } = null!;

    /// <summary>An overlay canvas for widgets made by the test.</summary>
    public Canvas Canvas { get; private set; } = null!;

    public TestWorld World => world;

    public TestPointer Pointer { get; }

    public GameC Game => GameC.Instance;

    public GameData Saved => SLS.Data.Game;

    /// <summary>Starts the main scene and steps through start-up until the first level has loaded.</summary>
    public void Start()
    {
        world.Start();
        var loaded = false;
        GameC.Instance.OnLevelLoaded += (_, _) => loaded = true;
        world.Runner.StepUntil("the first level loads", () => loaded, 120);
        Step(2);
    }

    public void Step(int frames = 1) => world.Runner.StepFrames(frames);

    public void Seconds(float seconds) => world.Runner.StepSeconds(seconds);

    /// <summary>A widget of <paramref name="size"/> at the canvas centre, with a raycast-target image.</summary>
    public RectTransform Widget(string name, Transform? parent = null, Vector2? size = null)
    {
        var rect = RectTransform.Create(name, parent ?? Canvas.RectTransform.Transform);
        rect.SizeDelta = size ?? new Vector2(200f, 100f);
        rect.SceneObject.AddComponent<Engine.Widgets.Image>();
        return rect;
    }

    /// <summary>A button widget.</summary>
    public Button Button(string name, Transform? parent = null, Vector2? position = null)
    {
        var rect = Widget(name, parent);
        if (position is { } p)
            rect.AnchoredPosition = p;
        return rect.SceneObject.AddComponent<Button>();
    }

    public Text Text(string name, Transform? parent = null) =>
        RectTransform.Create(name, parent ?? Canvas.RectTransform.Transform).SceneObject.AddComponent<Text>();

    public void Dispose()
    {
        world.Dispose();
        NetworkReachability.SetProbe(null);
    }
}
