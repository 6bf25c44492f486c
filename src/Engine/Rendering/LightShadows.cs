namespace Engine.Rendering;

/// <summary>Whether and how a light casts shadows.</summary>
public enum LightShadows
{
    None,
    Hard,

    /// <summary>Filtered edges.</summary>
    Soft,
}
