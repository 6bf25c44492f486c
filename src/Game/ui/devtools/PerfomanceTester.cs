using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// The rendering tester: one switch per rendering feature (the sun's shadows, the sky, post-processing and
/// its effects, the renderer's features) and a slider for the resolution the scene is drawn at.
/// </summary>
/// <remarks>
/// A desktop window keeps its size: the slider's factor (its whole value ÷ 10) becomes the renderer's render
/// scale, the fraction of the window's resolution the scene is drawn at (0.5 at the least), and the label shows
/// the scale drawn, which a software rasteriser holds lower (see <see cref="RenderPipelineAsset"/>). Switches appear
/// only for what exists when the tester starts (no scene draws post-processing); the sky's switch also when
/// <see cref="scenesBringTheirSky"/>, since every level scene has a sky of its own: switching it off remembers
/// the active scene's sky, switching it on gives that sky back. Opening the panel repaints the switches and
/// moves the slider to the scale in force, since a level change or the quality selector may have changed
/// them. Main thread only.
/// </remarks>
public class PerfomanceTester : BaseDeveloperTool
{
    public Transform? buttonsHolder;

    public Text? resolutionText;

    /// <summary>Whole values; the factor is the value ÷ 10.</summary>
    public Slider? resolutionSlider;

    public Light? directionalLight;

    /// <summary>The post-processing volume; none in this game's scenes.</summary>
    public Component? postProcessingVolume;

    public ComponentTemplate<PerfomanceTesterButton>? perfomanceTesterButtonTemplate;

    /// <summary>The renderer's switchable features.</summary>
    public ForwardRendererData? forwardRendererData;

    /// <summary>The screen's size when the tester started.</summary>
    public Vector2 initialScreenResolution;

    /// <summary>The sky when the tester started, then the one last switched off.</summary>
    public Sky? skyboxMaterial;

    /// <summary>The scenes the game loads bring a sky of their own, so the sky's switch is offered even when none is set at start.</summary>
    public bool scenesBringTheirSky;

    private readonly List<PerfomanceTesterButton> buttons = new();
    private RenderPipelineAsset? pipeline;

    /// <summary>The switches made, in order.</summary>
    public IReadOnlyList<PerfomanceTesterButton> Buttons => buttons;

    protected override void InitInternal()
    {
        pipeline = new RenderPipelineAsset();
        resolutionSlider?.OnValueChanged.AddListener(OnResolutionChanged);
        initialScreenResolution = new Vector2(Screen.Width, Screen.Height);
        skyboxMaterial = RenderSettings.Current.Sky;
        ShowRenderScale();

        if (directionalLight is not null)
        {
            var sun = directionalLight;
            Add("Shadows", () => sun.Shadows != LightShadows.None, on => sun.Shadows = on ? LightShadows.Soft : LightShadows.None);
        }

        if (skyboxMaterial is not null || scenesBringTheirSky)
            Add("Skybox", () => RenderSettings.Current.Sky is not null, SwitchSky);
        if (postProcessingVolume is not null)
        {
            var volume = postProcessingVolume;
            Add("Post Processing", () => volume.Enabled, on => volume.Enabled = on);
        }

        var features = forwardRendererData?.rendererFeatures;
        if (features is { Count: > 0 })
        {
            Add("Render Features", () => features.Exists(f => f.isActive), on => features.ForEach(f => f.isActive = on));
            foreach (var feature in features)
                Add(feature.name, () => feature.isActive, on => feature.isActive = on);
        }
    }

    public override void TogglePanel()
    {
        base.TogglePanel();
        if (!isOpened)
            return;
        ShowRenderScale();
        foreach (var button in buttons)
            button.Repaint();
    }

    private void SwitchSky(bool on)
    {
        var settings = RenderSettings.Current;
        if (!on)
        {
            skyboxMaterial = settings.Sky ?? skyboxMaterial;
            settings.Sky = null;
        }
        else if (settings.Sky is null)
        {
            settings.Sky = skyboxMaterial;
        }
    }

    private void ShowRenderScale()
    {
        if (resolutionSlider is null || pipeline is null)
            return;
        resolutionSlider.SetValueWithoutNotify(MathF.Round(pipeline.RenderScale * 10f));
        ShowResolution(pipeline.RenderScale);
    }

    private void Add(string label, Func<bool> predicate, Action<bool> execute)
    {
        if (perfomanceTesterButtonTemplate is null || buttonsHolder is null)
            return;
        var button = perfomanceTesterButtonTemplate.Instantiate(buttonsHolder);
        button.Init(label, predicate, execute);
        buttons.Add(button);
    }

    private void OnResolutionChanged(float value)
    {
        var factor = MathF.Truncate(value) / 10f;
        if (pipeline is null)
        {
            ShowResolution(factor);
            return;
        }

        // The scale drawn, which this machine may hold below the factor asked for.
        pipeline.RenderScale = factor;
        ShowResolution(pipeline.RenderScale);
    }

    private void ShowResolution(float factor)
    {
        if (resolutionText is null)
            return;
        resolutionText.Value = "Resolution: " + factor.ToString("0.0#", CultureInfo.InvariantCulture);
    }
}
