namespace Engine.Rendering;

/// <summary>Where the ambient light comes from.</summary>
public enum AmbientMode
{
    /// <summary>From above <see cref="RenderSettings.AmbientSkyColor"/>, from below <see cref="RenderSettings.AmbientGroundColor"/>, blended by the surface's facing.</summary>
    Gradient,

    /// <summary><see cref="RenderSettings.AmbientSkyColor"/> from every side.</summary>
    Flat,
}
