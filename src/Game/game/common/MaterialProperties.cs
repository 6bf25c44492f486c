/// <summary>Material property names.</summary>
public static class MaterialProperties
{
    /// <summary>Colour property for emission.</summary>
    public const string Emission = "_EmissionColor";
}
