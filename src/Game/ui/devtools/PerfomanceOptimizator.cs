using System.Collections;
using System.Globalization;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// Chooses the quality once per run: shortly after the first level has loaded it measures the frame rate
/// for a quarter of a second and applies the high set above <see cref="requiredFPSHighQuality"/> frames per
/// second, the low set otherwise. A set switches the sun's shadows, the water material, post-processing
/// and the render scale, which moves over one second.
/// </summary>
/// <remarks>
/// Start hook: listens to <see cref="GameC.OnLevelLoaded"/>; the first load stops the listening, so later
/// loads never measure again. The waits and the measurement run on real time, whatever the time scale:
/// each sample is the whole frames per second of the real frame time, smoothed from the measurement's
/// first frame on as the engine smooths its game delta. (The engine's smoothed game delta falls towards
/// 0 while the game stands still, as it does under the first start's privacy popup, and would read as
/// thousands of frames per second.)
/// With <see cref="forcedQuality"/> set, the forced set is applied on the first load and nothing is
/// measured. A set's steps each run only when their target is authored. Nothing is saved. Main thread only.
/// </remarks>
public partial class PerfomanceOptimizator : Component
{
    /// <summary>Seconds of real time the render scale takes to reach a set's value.</summary>
    public const float RenderScaleChangeTime = 1f;

    /// <summary>How far each frame moves the smoothed frame time towards the frame's own, as the engine smooths its delta.</summary>
    public const float FrameSmoothing = 0.2f;

    /// <summary>The sun whose shadows are switched.</summary>
    public Light? directionalLight;

    /// <summary>Holds the render scale.</summary>
    public RenderPipelineAsset? renderPipelineAsset;

    /// <summary>The post-processing volume, switched on or off; this game's scenes draw none.</summary>
    public Component? postProcessingVolume;

    /// <summary>The water surface.</summary>
    public MeshRenderer? waterRenderer;

    /// <summary>Seconds of real time between the first load and the measurement.</summary>
    public float calculaionDelay = 0.5f;

    /// <summary>Seconds of real time the measurement lasts.</summary>
    public float calculaionTime = 0.25f;

    /// <summary>The average frame rate must be above this for the high set.</summary>
    public float requiredFPSHighQuality = 50f;

    public QualitySettingsData lowQualitySettings = new();

    public QualitySettingsData highQualitySettings = new();

    /// <summary>Measure and choose, or apply one set whatever the frame rate (from the quality setting).</summary>
    public QualityPreference forcedQuality = QualityPreference.Automatic;

    private readonly List<int> samples = new();
    private GameC? game;
    private Routine? renderScaleRoutine;

    /// <summary>The average of the measurement, once it has ended.</summary>
    public float? AverageFPS { get; private set; }

    /// <summary>The set applied, once one has been.</summary>
    public QualitySettingsData? AppliedSettings { get; private set; }

    /// <summary>The frame-rate samples of the measurement, in the order taken.</summary>
    public IReadOnlyList<int> Samples => samples;

    protected override void OnStart()
    {
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDestroy() => StopListening();

    private void OnLevelLoaded(int sceneId, LevelType levelType)
    {
        // Once per run: the first load decides.
        StopListening();
        switch (forcedQuality)
        {
            case QualityPreference.High:
                EngineLog.Info("PerfomanceOptimizator - quality forced by the setting", this);
                SetHighQuality();
                break;
            case QualityPreference.Low:
                EngineLog.Info("PerfomanceOptimizator - quality forced by the setting", this);
                SetLowQuality();
                break;
            default:
                StartRoutine(CheckRoutine());
                break;
        }
    }

    private void StopListening()
    {
        if (game is null)
            return;
        game.OnLevelLoaded -= OnLevelLoaded;
        game = null;
    }

    private IEnumerator CheckRoutine()
    {
        yield return new WaitRealSeconds(calculaionDelay);
        var remaining = calculaionTime;
        var smoothed = 0f;
        samples.Clear();
        while (remaining > 0f)
        {
            var frame = Time.UnscaledDeltaTime;
            remaining -= frame;
            smoothed = samples.Count == 0 ? frame : smoothed + (frame - smoothed) * FrameSmoothing;
            samples.Add(smoothed > 0f ? (int)(1f / smoothed) : 0);
            yield return null;
        }

        var average = (float)samples.Average();
        AverageFPS = average;
        EngineLog.Info("PerfomanceOptimizator - AverageFPS: " + average.ToString(CultureInfo.InvariantCulture), this);
        ApplyQuality(average);
    }

    /// <summary>Applies the high set when <paramref name="averageFps"/> is above <see cref="requiredFPSHighQuality"/>, else the low set.</summary>
    public void ApplyQuality(float averageFps)
    {
        if (averageFps > requiredFPSHighQuality)
            SetHighQuality();
        else
            SetLowQuality();
    }

    private void SetHighQuality()
    {
        EngineLog.Info("PerfomanceOptimizator - SetHighQuality", this);
        SetQuality(highQualitySettings);
    }

    private void SetLowQuality()
    {
        EngineLog.Info("PerfomanceOptimizator - SetLowQuality", this);
        SetQuality(lowQualitySettings);
    }

    private void SetQuality(QualitySettingsData settings)
    {
        AppliedSettings = settings;
        if (directionalLight.Exists())
            directionalLight!.Shadows = settings.showShadows ? LightShadows.Soft : LightShadows.None;
        if (waterRenderer.Exists() && settings.waterMaterial is not null)
            waterRenderer!.Material = settings.waterMaterial;
        if (renderPipelineAsset is not null)
        {
            StopRoutine(renderScaleRoutine);
            renderScaleRoutine = StartRoutine(RenderScaleRoutine(renderPipelineAsset, settings.renderScale));
        }

        if (postProcessingVolume.Exists())
            postProcessingVolume!.Enabled = settings.enablePostProcessing;
    }

    private static IEnumerator RenderScaleRoutine(RenderPipelineAsset pipeline, float target)
    {
        var from = pipeline.RenderScale;
        var to = RenderPipelineAsset.Clamp(target);
        var progress = 0f;
        while (progress < 1f)
        {
            yield return null;
            progress += Time.UnscaledDeltaTime / RenderScaleChangeTime;
            pipeline.RenderScale = from + (to - from) * Math.Clamp(progress, 0f, 1f);
        }
    }
}
