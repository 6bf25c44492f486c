using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>Visual settings of one sorting level: sky, fog, sun, ambient light and the ground colours.</summary>
/// <remarks><c>Theme</c> also picks the decor; <c>SunEuler</c> is the sun's rotation in Euler degrees (it shines along its forward).</remarks>
public sealed record LevelLook(
    LookTheme Theme,
    Color SkyTop,
    Color SkyBottom,
    Color FogColor,
    float FogStart,
    float FogEnd,
    Color SunColor,
    float SunIntensity,
    Vector3 SunEuler,
    Color AmbientSky,
    Color AmbientGround,
    Color GroundColor,
    Color FieldColor,
    Color WaterColor)
{
    public Quaternion SunRotation => MathUtil.FromEulerDegrees(SunEuler);

    /// <summary>Writes sky, fog and ambient light into a scene's render settings.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Sky = new Sky(SkyTop, SkyBottom) { Name = $"{Theme} sky" };
        settings.Fog = true;
        settings.FogMode = FogMode.Linear;
        settings.FogColor = FogColor;
        settings.FogStartDistance = FogStart;
        settings.FogEndDistance = FogEnd;
        settings.AmbientMode = AmbientMode.Gradient;
        settings.AmbientSkyColor = AmbientSky;
        settings.AmbientGroundColor = AmbientGround;
        settings.AmbientIntensity = 1f;
    }

    /// <summary>Sets the sun's colour, intensity and rotation.</summary>
    public void ApplyTo(Light sun)
    {
        ArgumentNullException.ThrowIfNull(sun);
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.Transform.Rotation = SunRotation;
    }
}
