using Engine.Rendering;

namespace Content.Buildings;

/// <summary>The combined looks of a model: one mesh per finished part and one of the finished model.</summary>
/// <param name="Parts">The finished look of each part, in build order.</param>
/// <param name="Finished">The whole finished model.</param>
public sealed record ModelLooks(IReadOnlyList<Mesh> Parts, Mesh Finished);
