using Engine.Objects;
using Engine.Runtime;

namespace Engine.Rendering;

/// <summary>A directional light (the sun) shining along its transform's forward (+z).</summary>
/// <remarks>The lit shader uses one light: the scene's <see cref="RenderSettings.Sun"/>, else the first enabled light of the runtime.</remarks>
public sealed class Light : Component
{
    private float intensity = 1f;
    private float shadowStrength = 0.65f;

    /// <summary>The colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour; zero or more.</summary>
    public float Intensity
    {
        get => intensity;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(Intensity)} must be zero or more.");
            intensity = value;
        }
    }

    /// <summary>Whether the light casts shadows, and how soft they are.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>How much of the light a shadow takes away, 0 to 1.</summary>
    public float ShadowStrength
    {
        get => shadowStrength;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(ShadowStrength)} must be 0 to 1.");
            shadowStrength = value;
        }
    }

    /// <summary>The first enabled light of the current runtime, in enable order; null when none.</summary>
    public static Light? FirstEnabled
    {
        get
        {
            var runtime = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
            foreach (var light in RenderRegistry.Lights)
            {
                if (ReferenceEquals(light.SceneObject.Runtime, runtime) && light.IsActiveAndEnabled)
                    return light;
            }

            return null;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
