namespace Engine.Rendering;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at the start distance to full at the end distance.</summary>
    Linear,

    /// <summary>1 - e^(-density d).</summary>
    Exponential,

    /// <summary>1 - e^(-(density d)^2).</summary>
    ExponentialSquared,
}
