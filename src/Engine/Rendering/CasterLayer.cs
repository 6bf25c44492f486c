namespace Engine.Rendering;

/// <summary>Which layer of the shadow map a caster is drawn into.</summary>
public enum CasterLayer
{
    /// <summary>Casts no shadow.</summary>
    None,

    /// <summary>A caster that has not moved for a while: drawn into the kept layer, redrawn only when that layer changes.</summary>
    Still,

    /// <summary>A caster that moved lately: drawn every frame over a copy of the kept layer.</summary>
    Moving,
}
