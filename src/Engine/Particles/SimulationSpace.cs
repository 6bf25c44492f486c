namespace Engine.Particles;

/// <summary>Whether live particles follow the system's transform.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted in the world.</summary>
    World,
}
