using System.Collections;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>
/// A grid of squares, about <see cref="partCountCoef"/> pixels each, that fade in one group per frame
/// to cover the screen and out the same way; the variants differ only in the order of the squares.
/// </summary>
/// <remarks>
/// The grid is made when the animation is created, from the screen size in pixels at that time.
/// The callback comes right after the last square has started its fade, not after it ends.
/// </remarks>
public abstract class FaderGridAnimation : BaseSceneFaderAnimation
{
    /// <summary>Seconds of each square's fade.</summary>
    public const float PartFadeTime = 0.1f;

    /// <summary>Seconds of the loading text's fade.</summary>
    public const float TextFadeTime = 0.3f;

    /// <summary>Square templates, used in turn (two make a checkerboard).</summary>
    public List<ComponentTemplate<Image>> horizontalPartTemplates = new();

    /// <summary>Template of one row (a horizontal layout).</summary>
    public ObjectTemplate? verticalPartTemplate;

    /// <summary>The parent of the rows.</summary>
    public RectTransform? partParrent;

    /// <summary>Squares started per frame, as a fraction of the row count (at least 0.1).</summary>
    public float partsPerIterationCoef = 1f;

    /// <summary>Square size in pixels.</summary>
    public float partCountCoef = 120f;

    /// <summary>Group of the loading text.</summary>
    public CanvasGroup? loadingText;

    /// <summary>Every square, in the order of the last fade.</summary>
    public List<Image> parts = new();

    /// <summary>Squares started per frame after the first.</summary>
    public int partsPerIteration;

    /// <summary>Columns of the grid made at creation.</summary>
    public int Columns { get; private set; }

    /// <summary>Rows of the grid made at creation.</summary>
    public int Rows { get; private set; }

    /// <inheritdoc />
    protected override void OnCreate() => Generate();

    /// <summary>Creates the rows and squares for the current screen size.</summary>
    public void Generate()
    {
        parts.Clear();
        var coef = partCountCoef > 0f ? partCountCoef : 1f;
        Columns = RoundToInt(Screen.Width / coef);
        Rows = RoundToInt(Screen.Height / coef);
        partsPerIteration = RoundToInt(MathF.Max(partsPerIterationCoef, 0.1f) * Rows);
        if (verticalPartTemplate is null || partParrent is null || horizontalPartTemplates.Count == 0)
            return;
        var count = horizontalPartTemplates.Count;
        for (var r = 0; r < Rows; r++)
        {
            var row = verticalPartTemplate.Instantiate(partParrent.Transform).Transform;
            var template = (r % 2 == 0 ? 1 : 0) % count;
            for (var c = 0; c < Columns; c++)
            {
                parts.Add(horizontalPartTemplates[template].Instantiate(row));
                template = (template + 1) % count;
            }
        }
    }

    /// <summary>Nearest integer, a half going to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <inheritdoc />
    protected override void Animate(bool covering, Action done) => Run(CreateFadeRoutine(covering ? 1f : 0f, done));

    /// <inheritdoc />
    protected override void Snap(bool covered) => SetAll(covered ? 1f : 0f);

    /// <inheritdoc />
    public override bool CanBeOpaque => true;

    /// <inheritdoc />
    /// <remarks>The squares tile the screen; opaque once every one has faded all the way in, which comes a little after the cover's callback.</remarks>
    public override bool IsOpaque
    {
        get
        {
            if (parts.Count == 0)
                return false;
            for (var i = 0; i < parts.Count; i++)
            {
                if (!parts[i].IsActiveAndEnabled || parts[i].Color.A < 1f)
                    return false;
            }

            return true;
        }
    }

    /// <summary>The variant's fade routine toward <paramref name="alpha"/>: order the squares, then <see cref="FadeParts"/>.</summary>
    protected abstract IEnumerator CreateFadeRoutine(float alpha, Action callback);

    /// <summary>Fades the text, then starts square 0 alone and <see cref="partsPerIteration"/> squares in each following frame.</summary>
    protected IEnumerator FadeParts(float alpha, Action callback)
    {
        if (loadingText is not null)
            Own(loadingText.TweenFade(alpha, TextFadeTime));
        for (var i = 0; i < parts.Count; i++)
        {
            Own(parts[i].TweenFade(alpha, PartFadeTime));
            var pause = partsPerIteration == 0 ? i == 0 : i % partsPerIteration == 0;
            if (pause)
                yield return null;
        }

        callback();
    }

    private void SetAll(float alpha)
    {
        if (loadingText is not null)
            loadingText.Alpha = alpha;
        foreach (var part in parts)
            part.Color = part.Color.WithAlpha(alpha);
    }
}
