using Engine.Objects;

namespace Content.Levels;

/// <summary>What <see cref="ShelfSceneBuilder"/> made.</summary>
/// <param name="Root">"ShelfRoom", parent of everything below.</param>
/// <param name="Boards">The shelf boards, bottom to top.</param>
/// <param name="Slots">Places on the boards where finished models stand, row by row from the bottom, left to right on screen.</param>
public sealed record ShelfWorld(SceneObject Root, IReadOnlyList<Transform> Boards, IReadOnlyList<Transform> Slots);
