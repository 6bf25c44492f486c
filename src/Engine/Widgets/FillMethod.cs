namespace Engine.Widgets;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Horizontal.</summary>
    Horizontal,
    /// <summary>Vertical.</summary>
    Vertical,
    /// <summary>Radial 9 0.</summary>
    Radial90,
    /// <summary>Radial 1 8 0.</summary>
    Radial180,
    /// <summary>Radial 3 6 0.</summary>
    Radial360,
}
