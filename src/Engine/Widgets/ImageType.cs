namespace Engine.Widgets;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the centre stretches.</summary>
    Sliced,

    /// <summary>Only a part shown, set by the fill amount, method and origin.</summary>
    Filled,
}
