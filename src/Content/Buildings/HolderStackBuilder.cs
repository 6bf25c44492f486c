using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;

namespace Content.Buildings;

/// <summary>
/// The small pile of pieces in a piece holder: three pieces side by side and one on top (the last slot of a
/// stack never shows a piece), so a holder shows its kind without drawing a crate-full of models.
/// </summary>
internal static class HolderStackBuilder
{
    public const int SlotCount = 5;

    private static readonly Vector3[] SlotPositions =
    [
        new(-0.75f, 0.45f, 0.05f),
        new(0f, 0.451f, 0.1f),
        new(0.75f, 0.452f, 0.05f),
        new(0f, 1.05f, -0.05f),
        new(0f, 1.5f, 0f),
    ];

    public static readonly ComponentTemplate<ItemDropPieces> Template = new("HolderStack", parent =>
    {
        var root = new SceneObject("HolderStack", parent);
        var slots = new Transform[SlotCount];
        var renderers = new MeshRenderer[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject($"Slot {i}", root.Transform);
            slot.Transform.LocalPosition = SlotPositions[i];
            slot.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 180f + (i * 53) % 60 - 30f, (i % 3 - 1) * 10f);
            slots[i] = slot.Transform;
            renderers[i] = slot.AddComponent<MeshRenderer>();
            renderers[i].CastShadows = false;
        }

        var pieces = root.AddComponent<ItemDropPieces>();
        pieces.pieces = slots;
        pieces.piecesMeshRenderer = renderers;
        pieces.piecesMeshFilters = renderers;
        return root;
    });
}
