using System.Globalization;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>The built-blocks counter of the building scene ("3/12"), shown and hidden by scaling its content.</summary>
public class BuildPiecesCounter : ImprovedBehaviour
{
    /// <summary>Seconds of the show and hide scale.</summary>
    public const float ScaleTime = 0.35f;

    /// <summary>The part scaled to show and hide.</summary>
    public Transform? content;

    /// <summary>The count.</summary>
    public Text? itemsCount;

    /// <summary>Grows the content to 1.</summary>
    public void Show() => content?.TweenScale(1f, ScaleTime);

    /// <summary>Shrinks the content to 0.</summary>
    public void Hide() => content?.TweenScale(0f, ScaleTime);

    /// <summary>Shows "built/total".</summary>
    public void UpdateBlockCount(int currentBlock, int totalBlockCount)
    {
        if (itemsCount is not null)
            itemsCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentBlock, totalBlockCount);
    }
}
