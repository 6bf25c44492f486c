using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// Builds the piece stack that fills a box (and the building mode's piece holders): root "PieceStack"
/// with children "Slot 0" … "Slot 9", ordered by ascending height, each showing one small piece.
/// </summary>
/// <remarks>
/// Slots rest in a crate of about 2.5 x 1.7 inside: six on the floor, three above them, one on top.
/// Pieces measure about one unit across, so neighbouring slots sit 0.8 apart.
/// </remarks>
public static class PieceStackBuilder
{
    public const string RootName = "PieceStack";
    public const int SlotCount = 10;

    /// <summary>Local positions of the slots, strictly rising in height.</summary>
    public static readonly IReadOnlyList<Vector3> SlotPositions = CreateSlotPositions();

    public static PieceStackParts Build(Transform? parent = null)
    {
        var root = new SceneObject(RootName, parent);
        var slots = new Transform[SlotCount];
        var renderers = new MeshRenderer[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject($"Slot {i}", root.Transform);
            slot.Transform.LocalPosition = SlotPositions[i];
            // A little turn per slot so the pile looks tossed in, not stamped.
            slot.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, (i * 47) % 360 - 30f, (i % 3 - 1) * 8f);
            slots[i] = slot.Transform;
            renderers[i] = slot.AddComponent<MeshRenderer>();
        }

        return new PieceStackParts(root, slots, renderers);
    }

    /// <summary>Template-style factory: the root of a fresh tree.</summary>
    public static SceneObject Create(Transform? parent) => Build(parent).Root;

    private static Vector3[] CreateSlotPositions()
    {
        var result = new List<Vector3>();
        // Within a layer each slot sits 1 mm above the previous, so the height order is the slot order.
        var lift = 0f;
        foreach (var z in new[] { -0.38f, 0.38f })
        {
            foreach (var x in new[] { -0.8f, 0f, 0.8f })
            {
                result.Add(new Vector3(x, 0.35f + lift, z));
                lift += 0.001f;
            }
        }

        foreach (var x in new[] { -0.4f, 0.4f, 0f })
        {
            result.Add(new Vector3(x, 0.8f + lift, x == 0f ? 0.3f : -0.15f));
            lift += 0.001f;
        }

        result.Add(new Vector3(0f, 1.2f, 0f));
        return result.ToArray();
    }
}
