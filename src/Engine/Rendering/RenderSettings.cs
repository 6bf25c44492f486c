using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A scene's lighting environment: ambient light, fog, sky, sun and shadow colour.</summary>
/// <remarks>
/// Each scene owns its settings (<see cref="Scene.RenderSettings"/>); cameras draw with those of the
/// active scene (<see cref="Current"/>). Values apply from the next drawn frame.
/// </remarks>
public sealed class RenderSettings
{
    /// <summary>The settings of the current runtime's active scene (its persistent scene before any scene loads).</summary>
    public static RenderSettings Current => ForRuntime(EngineRuntime.Current);

    /// <summary>The settings of <paramref name="runtime"/>'s active scene (its persistent scene before any scene loads).</summary>
    public static RenderSettings ForRuntime(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scenes = runtime.Scenes;
        return ForScene(scenes.LoadedSceneCount > 0 ? scenes.ActiveScene : scenes.Persistent);
    }

    /// <summary>The settings of one scene (its <see cref="Scene.RenderSettings"/>).</summary>
    public static RenderSettings ForScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.RenderSettings;
    }

    /// <summary>How ambient light is made: flat, or a gradient from sky to ground.</summary>
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Gradient;

    /// <summary>Ambient light from above (all of it in <see cref="AmbientMode.Flat"/>).</summary>
    public Color AmbientSkyColor { get; set; } = new(0.50f, 0.54f, 0.62f);

    /// <summary>Ambient light from below in <see cref="AmbientMode.Gradient"/>.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.32f, 0.30f, 0.29f);

    /// <summary>Same as <see cref="AmbientSkyColor"/>.</summary>
    public Color AmbientLight
    {
        get => AmbientSkyColor;
        set => AmbientSkyColor = value;
    }

    /// <summary>Multiplies the ambient light.</summary>
    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Colour of shadows in subtractive lighting; kept for the scene's data, the shader does not use it.</summary>
    public Color SubtractiveShadowColor { get; set; } = Color.FromBytes(107, 122, 160);

    /// <summary>Whether distant things fade into <see cref="FogColor"/>.</summary>
    public bool Fog { get; set; }

    /// <summary>The colour distant things fade into.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>How the fog thickens with distance.</summary>
    public FogMode FogMode { get; set; } = FogMode.Linear;

    /// <summary>Thickness of exponential fog.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Distance from the camera where linear fog begins.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance from the camera where linear fog is complete.</summary>
    public float FogEndDistance { get; set; } = 200f;

    /// <summary>Drawn behind everything by cameras that clear to the sky; null for their clear colour.</summary>
    public Sky? Sky { get; set; }

    /// <summary>The light the shader uses; null for the first enabled <see cref="Light"/>.</summary>
    public Light? Sun { get; set; }
}
