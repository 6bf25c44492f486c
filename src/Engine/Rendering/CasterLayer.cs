namespace Engine.Rendering;

/// <summary>Which layer of the shadow map a caster is drawn into.</summary>
public enum CasterLayer
{
    /// <summary>Casts no shadow.</summary>
    None,

    /// <summary>A caster that moved once and has not moved for a while: drawn into the kept layer once when it comes to rest.</summary>
    Still,

    /// <summary>A caster that moved lately: drawn every frame over a copy of the kept layer.</summary>
    Moving,

    /// <summary>A caster that never moved since it appeared (the scenery): drawn into the fixed layer under the kept one.</summary>
    Fixed,
}
