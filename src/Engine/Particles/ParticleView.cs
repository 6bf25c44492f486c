using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>One live particle as it should be drawn now.</summary>
/// <param name="Position">World position.</param>
/// <param name="Size">Edge length of its square in world units.</param>
/// <param name="Color">Colour with alpha.</param>
public readonly record struct ParticleView(Vector3 Position, float Size, Color Color);
