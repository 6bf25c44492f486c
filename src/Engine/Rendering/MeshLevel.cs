namespace Engine.Rendering;

/// <summary>A coarser stand-in of a mesh, drawn instead once the mesh covers less than <see cref="ScreenHeight"/> of the screen's height.</summary>
/// <param name="Mesh">The coarser mesh, in the same local space as the fine one.</param>
/// <param name="ScreenHeight">Fraction of the screen's height (0 to 1) that the mesh's bounds span, below which this level is drawn.</param>
public readonly record struct MeshLevel(Mesh Mesh, float ScreenHeight);
