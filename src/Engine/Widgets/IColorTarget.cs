using Engine.Rendering;

namespace Engine.Widgets;

/// <summary>Anything with a colour that tweens and fades can drive.</summary>
public interface IColorTarget
{
    /// <summary>The colour, alpha included.</summary>
    Color Color { get; set; }
}
