using Engine.Rendering;

namespace Engine.Tweens;

/// <summary>Something with a colour that tweens can fade: images, texts, renderers.</summary>
public interface IColorTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
