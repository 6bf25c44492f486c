using System.Globalization;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A filled bar with a label: a fraction shown as a percentage, or a count of a total.</summary>
public class ProgressBar : Component
{
    public Image? bar;

    public Text? text;

    /// <summary>Format of the label.</summary>
    public string format = "{0} %";

    /// <summary>Seconds of each fill change.</summary>
    public float fillDuration = 0.25f;

    /// <summary>Fills to the fraction; the label shows it times 100.</summary>
    public void SetProgress(float progress)
    {
        Fill(progress);
        if (text is not null)
            text.Value = string.Format(CultureInfo.InvariantCulture, format, progress * 100f);
    }

    /// <summary>Fills to <paramref name="current"/> ÷ <paramref name="count"/>; the label gets both numbers.</summary>
    public void SetProgress(int current, int count)
    {
        Fill(count == 0 ? 0f : (float)current / count);
        if (text is not null)
            text.Value = string.Format(CultureInfo.InvariantCulture, format, current, count);
    }

    public void ResetProgress() => SetProgress(0f);

    private void Fill(float amount)
    {
        if (bar is null)
            return;
        var image = bar;
        Tweening.Kill(image);
        Tweening.To(() => image.FillAmount, v => image.FillAmount = v, amount, fillDuration).SetTarget(image);
    }
}
