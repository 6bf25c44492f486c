using Engine.Objects;
using Engine.Rendering;

namespace Content.Art;

/// <summary>A piece stack: its root and its slots ordered by ascending height, each with a renderer.</summary>
public sealed record PieceStackParts(SceneObject Root, IReadOnlyList<Transform> Slots, IReadOnlyList<MeshRenderer> Renderers);
