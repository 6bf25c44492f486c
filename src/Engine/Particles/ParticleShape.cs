namespace Engine.Particles;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, within <see cref="ParticleSystem.ConeAngle"/> of the transform's up (+y).</summary>
    Cone,
}
