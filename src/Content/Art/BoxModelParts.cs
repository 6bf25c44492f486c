using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The named parts of a sorting box built by <see cref="BoxModelBuilder"/>.</summary>
/// <param name="Root">"DropBox": layer <see cref="Layers.DropItemBox"/>, carrying <paramref name="DropCollider"/>; the box component goes here.</param>
/// <param name="DropCollider">Solid collider the drop ray finds.</param>
/// <param name="Crate">"Crate": the open crate's renderer.</param>
/// <param name="PiecesHolder">"Pieces": parent of the piece stack (the model holder).</param>
/// <param name="Preview">"Preview": the group hidden when the box is full (badge, preview model, count anchor).</param>
/// <param name="PreviewModel">"PreviewModel": shows the wanted kind's mesh; its authored local placement is the rest pose.</param>
/// <param name="CountAnchor">"CountAnchor": where the box widget with the missing count sits.</param>
/// <param name="Trigger">"ItemTrigger": the trigger volume inside the crate.</param>
/// <param name="Lid">"Lid": moved from its hidden start (local 0, -3, 3) to the crate (local zero) when the box is full.</param>
/// <param name="Hinge">"Hinge": turns the lid board; see <see cref="BoxModelBuilder.SetLidOpening"/>.</param>
public sealed record BoxModelParts(
    SceneObject Root,
    BoxCollider DropCollider,
    MeshRenderer Crate,
    Transform PiecesHolder,
    Transform Preview,
    MeshRenderer PreviewModel,
    Transform CountAnchor,
    BoxCollider Trigger,
    Transform Lid,
    Transform Hinge);
