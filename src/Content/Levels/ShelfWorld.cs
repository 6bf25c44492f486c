using Engine.Objects;

namespace Content.Levels;

/// <summary>What <see cref="ShelfSceneBuilder"/> made.</summary>
/// <param name="Root">"ShelfRoom", parent of everything below.</param>
public sealed record ShelfWorld(SceneObject Root);
