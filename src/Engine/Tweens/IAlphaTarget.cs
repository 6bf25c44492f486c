namespace Engine.Tweens;

/// <summary>Something with an opacity of its own that tweens can fade, such as a canvas group.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
