using Engine.Timing;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>A full-screen image fading in and out, with a loading text whose dots cycle with game time.</summary>
public class FaderBlackScreenAnimation : BaseSceneFaderAnimation
{
    /// <summary>Seconds of each fade.</summary>
    public float fadeTime = 0.5f;

    /// <summary>Ease of the image's fades.</summary>
    public EaseKind fadeEase = Ease.Default;

    /// <summary>The covering image.</summary>
    public Image? fadeImage;

    /// <summary>Group of the loading text, shown at once on a cover and faded out on an uncover.</summary>
    public CanvasGroup? loadingTextCanvas;

    /// <summary>The text rewritten with dots while the cover fades in.</summary>
    public Text? loadingText;

    /// <summary>The words before the dots.</summary>
    public string loadingTextStr = "Loading";

    /// <summary>Translation key of the words before the dots; when set and translated, it replaces <see cref="loadingTextStr"/>.</summary>
    public string loadingTextKey = "";

    /// <summary>Dot cycles per 4 seconds of game time.</summary>
    public float dotsSpeed = 1f;

    private readonly string?[] texts = new string?[4];
    private string? textsFor;
    private object? textsLanguage;
    private BoxAlignment? authoredAlignment;

    /// <summary>Dots shown at <paramref name="gameTime"/>: the whole part of ((time × speed) modulo 4), 0 to 3.</summary>
    public static int DotCount(float gameTime, float dotsSpeed)
    {
        var n = (int)((gameTime * dotsSpeed) % 4f);
        return Math.Clamp(n, 0, 3);
    }

    /// <inheritdoc />
    protected override void Animate(bool covering, Action done)
    {
        if (loadingTextCanvas is not null)
        {
            if (covering)
                loadingTextCanvas.Alpha = 1f;
            else
                Own(loadingTextCanvas.TweenFade(0f, fadeTime));
        }

        if (fadeImage is null)
        {
            done();
            return;
        }

        var fade = Own(fadeImage.TweenFade(covering ? 1f : 0f, fadeTime).SetEase(fadeEase));
        if (covering)
            fade.OnUpdate(UpdateLoadingText);
        fade.OnComplete(done);
    }

    /// <inheritdoc />
    protected override void Snap(bool covered) => SetAlpha(covered ? 1f : 0f);

    /// <inheritdoc />
    public override bool CanBeOpaque => true;

    /// <inheritdoc />
    /// <remarks>The image fills the screen; opaque once faded all the way in.</remarks>
    public override bool IsOpaque => fadeImage is { IsActiveAndEnabled: true } image && image.Color.A >= 1f;

    /// <summary>Writes the loading words with the dots due at the current game time.</summary>
    public void UpdateLoadingText()
    {
        if (loadingText is null)
            return;
        var language = global::Core.Localization?.ActiveLanguage;
        if (textsFor is null || !ReferenceEquals(textsLanguage, language) || !string.Equals(textsFor, loadingTextStr, StringComparison.Ordinal))
        {
            // Four strings per word and language, built once, so the per-frame rewrite allocates nothing.
            Array.Clear(texts);
            textsFor = loadingTextStr ?? "";
            textsLanguage = language;
            FaceTheReadingDirection(language?.RightToLeft == true);
        }

        var dots = DotCount(Time.GameTime, dotsSpeed);
        var text = texts[dots] ??= DisplayText(Words() + new string('.', dots));
        if (!ReferenceEquals(loadingText.Value, text))
            loadingText.Value = text;
    }

    private string Words()
    {
        if (loadingTextKey.Length > 0 && global::Core.Localization is { } localization && localization.TryGetString(loadingTextKey, out var translated))
            return translated;
        return textsFor ?? "";
    }

    // The label draws left to right: right-to-left words are reordered, so their dots land on the left.
    private static string DisplayText(string logical) =>
        Pellium.Utility.TextUtility.IsAnyCharacterRightToLeft(logical) ? Pellium.Localization.LocalizationService.Reorder(logical).Replace("\u200F", "", StringComparison.Ordinal) : logical;

    // The word stays put while the dots cycle: a left-aligned box for left-to-right text becomes a
    // right-aligned one for right-to-left text, where the dots grow leftwards.
    private void FaceTheReadingDirection(bool rightToLeft)
    {
        if (loadingText is null)
            return;
        authoredAlignment ??= loadingText.Alignment;
        loadingText.Alignment = rightToLeft ? RightToLeftMirror.Mirror(authoredAlignment.Value) : authoredAlignment.Value;
    }

    private void SetAlpha(float alpha)
    {
        if (fadeImage is not null)
            fadeImage.Color = fadeImage.Color.WithAlpha(alpha);
        if (loadingTextCanvas is not null)
            loadingTextCanvas.Alpha = alpha;
    }
}
