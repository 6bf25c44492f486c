/*
 * Assembles the collection box as a small scene tree: a body mesh directly under the box, and a
 * Lid object with a hinge below it that carries the board. Build creates it under the given parent
 * and returns the box's transform together with the lid, so the caller can scale the one and move
 * the other. The box starts at scale zero, so it has no visible size until it is enlarged. The
 * size constants shape both body and board.
 */
using System.Numerics;
using Content.Art;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Buildings;

/// <summary>
/// Builds the collection box of the restart animation: a big toy box whose lid stands open behind it and
/// closes over the models (the lid's blend shape 0: 0 open, 100 closed).
/// </summary>
internal static class CollectionBoxBuilder
{
    public const float Width = 5f;
    public const float Depth = 4f;
    public const float Height = 2.2f;

    public static (Transform Box, BoxLid Lid) Build(Transform parent)
    {
        var box = new SceneObject("CollectionBox", parent);
        box.Transform.LocalScale = Vector3.Zero;
        var body = Color.FromHex("#9C7CF4");
        var trim = Color.FromHex("#FFD23F");
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.08f, 0f), new Vector3(Width, 0.16f, Depth), body * 0.85f);
        // Each wall is 0.2 thick and its centre is pulled in by 0.1, so the outer faces lie
        // exactly on Width and Depth: the front one at 1.9 + 0.1 = 2.
        foreach (var (center, size) in new[]
                 {
                     (new Vector3(0f, Height * 0.5f, Depth * 0.5f - 0.1f), new Vector3(Width, Height, 0.2f)),
                     (new Vector3(0f, Height * 0.5f, -Depth * 0.5f + 0.1f), new Vector3(Width, Height, 0.2f)),
                     (new Vector3(Width * 0.5f - 0.1f, Height * 0.5f, 0f), new Vector3(0.2f, Height, Depth)),
                     (new Vector3(-Width * 0.5f + 0.1f, Height * 0.5f, 0f), new Vector3(0.2f, Height, Depth)),
                 })
            b.Box(center, size, body);
        b.Box(new Vector3(0f, Height - 0.08f, Depth * 0.5f), new Vector3(Width + 0.1f, 0.2f, 0.08f), trim);
        b.Box(new Vector3(0f, Height * 0.5f, Depth * 0.5f + 0.02f), new Vector3(0.5f, Height, 0.06f), trim);
        b.Ball(new Vector3(0f, Height * 0.55f, Depth * 0.5f + 0.08f), new Vector3(0.9f, 0.9f, 0.12f), Color.FromHex("#FF5D8F"), low: true);
        Renderer("Body", box.Transform, b.Build("Collection box"));

        var lidRoot = new SceneObject("Lid", box.Transform);
        var hinge = new SceneObject("Hinge", lidRoot.Transform);
        // The pivot is the upper rear edge. The board rises from it by Depth, so once swung flat
        // it reaches from back to front.
        hinge.Transform.LocalPosition = new Vector3(0f, Height, -Depth * 0.5f);
        var board = new MeshBuilder();
        board.Box(new Vector3(0f, Depth * 0.5f, -0.08f), new Vector3(Width + 0.2f, Depth, 0.16f), body * 1.08f);
        board.Box(new Vector3(0f, Depth * 0.5f, -0.18f), new Vector3(0.5f, Depth, 0.06f), trim);
        Renderer("Board", hinge.Transform, board.Build("Collection box lid"));
        var lid = lidRoot.AddComponent<BoxLid>();
        lid.hinge = hinge.Transform;
        lid.hingeAxis = Vector3.UnitX;
        lid.openAngle = 90f;
        // Comes after the hinge, axis and angle, so that they are in place when the open pose is
        // applied.
        lid.SetBlendShapeWeight(0, 0f);
        return (box.Transform, lid);
    }

    private static void Renderer(string name, Transform parent, Mesh mesh)
    {
        var r = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = BuildingMaterials.Built;
    }
}
