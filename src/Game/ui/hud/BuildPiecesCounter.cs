using System.Globalization;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>The HUD's count of built pieces over all pieces of the model in progress, for example "12/66".</summary>
public class BuildPiecesCounter : ImprovedBehaviour
{
    /// <summary>The visible body, scaled to show and hide the counter.</summary>
    public Transform? content;

    /// <summary>The count label.</summary>
    public Text? itemsCount;

    /// <summary>Scales the content to 1 over 0.35 s.</summary>
    public void Show() => ScaleContent(1f);

    /// <summary>Scales the content to 0 over 0.35 s.</summary>
    public void Hide() => ScaleContent(0f);

    /// <summary>Shows "{built}/{total}".</summary>
    public void UpdateBlockCount(int currentBlock, int totalBlockCount)
    {
        if (itemsCount is not null)
            itemsCount.Value = string.Create(CultureInfo.InvariantCulture, $"{currentBlock}/{totalBlockCount}");
    }

    private void ScaleContent(float scale)
    {
        if (content is null)
            return;
        Tweening.Kill(content);
        content.TweenScale(scale, 0.35f);
    }
}
