using System.Collections;
using Engine.Routines;
using Engine.Templates;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>Bands that fill in from alternating sides until they cover the screen, and empty again.</summary>
public class FaderWaveAnimation : BaseSceneFaderAnimation
{
    /// <summary>Band templates, taken in turn.</summary>
    public List<ComponentTemplate<Image>> waveTemplates = new();

    /// <summary>The column the bands are created in (a vertical layout).</summary>
    public RectTransform? waveParrent;

    /// <summary>Seconds of a fill or an empty.</summary>
    public float animationTime = 1f;

    /// <summary>How many bands: the smallest whole number not below it (none when not positive).</summary>
    public float waveCount = 3f;

    /// <summary>Group of the loading text.</summary>
    public CanvasGroup? loadingText;

    /// <summary>The bands, in creation order.</summary>
    public List<Image> parts = new();

    /// <inheritdoc />
    protected override void OnCreate() => Generate();

    /// <summary>Creates the bands under <see cref="waveParrent"/>.</summary>
    public void Generate()
    {
        parts.Clear();
        if (waveParrent is null || waveTemplates.Count == 0)
            return;
        var template = 0;
        for (var created = 0; created < waveCount; created++)
        {
            var wave = waveTemplates[template].Instantiate(waveParrent.Transform);
            wave.Type = ImageType.Filled;
            wave.FillMethod = FillMethod.Horizontal;
            wave.FillOrigin = template % 2 == 0 ? 1 : 0;
            parts.Add(wave);
            template = (template + 1) % waveTemplates.Count;
        }
    }

    /// <inheritdoc />
    protected override void Animate(bool covering, Action done) => Run(Fill(covering ? 1f : 0f, done));

    /// <inheritdoc />
    protected override void Snap(bool covered) => SetAll(covered ? 1f : 0f);

    private IEnumerator Fill(float target, Action callback)
    {
        var runner = SceneObject.Runtime.Tweens;
        foreach (var wave in parts)
        {
            var w = wave;
            Own(runner.To(() => w.FillAmount, v => w.FillAmount = v, target, animationTime).SetEase(EaseKind.Linear).SetTarget(w));
        }

        if (loadingText is not null)
            Own(loadingText.TweenFade(target, animationTime));
        yield return new WaitSeconds(animationTime);
        callback();
    }

    private void SetAll(float value)
    {
        foreach (var wave in parts)
            wave.FillAmount = value;
        if (loadingText is not null)
            loadingText.Alpha = value;
    }
}
