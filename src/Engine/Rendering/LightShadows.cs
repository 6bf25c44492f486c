namespace Engine.Rendering;

/// <summary>Whether and how a light casts shadows.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,
    /// <summary>Shadows with hard edges.</summary>
    Hard,

    /// <summary>Filtered edges.</summary>
    Soft,
}
