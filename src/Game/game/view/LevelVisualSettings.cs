using Engine.Rendering;

/// <summary>The authored look of a level: sky, ambient light, shadow colour, fog, sun, water and object materials.</summary>
/// <remarks>Applied by <see cref="VisualSettingChanger"/> to the loaded level's render settings.</remarks>
public sealed class LevelVisualSettings
{
    public string name = string.Empty;

    /// <summary>The sky, when set.</summary>
    public Sky? skyboxMaterial;

    public AmbientMode ambientMode = AmbientMode.Gradient;

    /// <summary>Colour of shadows in subtractive lighting.</summary>
    public Color shadowColor = Color.FromBytes(107, 122, 160);

    /// <summary>Colour of the sun light.</summary>
    public Color lightColor = Color.White;

    /// <summary>Intensity of the sun light.</summary>
    public float lightIntensity = 1f;

    public bool enableFog;

    /// <summary>Applied only when fog is on.</summary>
    public Color fogColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Kept in the asset, not applied: the scene's fog mode stays in force.</summary>
    public FogMode fogMode = FogMode.Linear;

    /// <summary>Applied only when fog is on.</summary>
    public float fogDensity = 0.01f;

    /// <summary>Applied only when fog is on.</summary>
    public float fogStartDistance;

    /// <summary>Applied only when fog is on.</summary>
    public float fogEndDistance = 200f;

    /// <summary>Material of the water surface, when set.</summary>
    public Material? waterMaterial;

    /// <summary>Material broadcast to every <see cref="RecieveMaterialFromVisualSettings"/>, when set.</summary>
    public Material? objectsMaterial;

    public override string ToString() => name;
}
