/*
 * Holds the recipes from which pooled objects are made. Each template pairs a name with a function
 * that builds the model under a given parent, adds the game components to it, connects them to the
 * model's parts and returns the root. The main scene registers the templates with its pool
 * generator, and the box template also hands the stack template to each box.
 */
using Content.Art;
using Engine.Templates;

namespace Content;

/// <summary>The pooled object templates of the game: sortable items, boxes and piece stacks.</summary>
internal static class GameTemplates
{
    public static readonly ComponentTemplate<PickupItem> Item = new("PickupItem", parent =>
    {
        var parts = PickupItemBuilder.Build(parent);
        var item = parts.Root.AddComponent<PickupItem>();
        item.rigidbody = parts.Body;
        item.boxCollider = parts.Collider;
        item.rendere = parts.Model;
        return parts.Root;
    });

    public static readonly ComponentTemplate<ItemDropPieces> Stack = new("PieceStack", parent =>
    {
        var parts = PieceStackBuilder.Build(parent);
        var pieces = parts.Root.AddComponent<ItemDropPieces>();
        pieces.pieces = parts.Slots.ToArray();
        pieces.piecesMeshRenderer = parts.Renderers.ToArray();
        // The same renderers fill both arrays, since a renderer here carries its mesh as well as
        // its material. The order is the same, so one index means one piece in both.
        pieces.piecesMeshFilters = parts.Renderers.ToArray();
        return parts.Root;
    });

    public static readonly ComponentTemplate<ItemDropHolder> Box = new("DropBox", parent =>
    {
        var parts = BoxModelBuilder.Build(parent);
        var trigger = parts.Trigger.SceneObject.AddComponent<ItemTriggerDetection>();
        // The field takes a layer mask, not the layer's number, hence the conversion.
        trigger.layerToDetect = Layers.Mask(Layers.PickupItem);
        var lid = parts.Lid.SceneObject.AddComponent<BoxLid>();
        lid.hinge = parts.Hinge;
        lid.openAngle = BoxModelBuilder.LidOpenAngle;
        var box = parts.Root.AddComponent<ItemDropHolder>();
        box.modelHolder = parts.PiecesHolder;
        // This is the template itself, the same instance that the main scene pools, and not a
        // built stack.
        box.itemDropPieces = Stack;
        box.rendererComponent = parts.Preview;
        box.itemToNeedMesh = parts.PreviewModel;
        box.itemToNeedMeshRenderer = parts.PreviewModel;
        box.itemTriggerDetection = trigger;
        box.boxModel = lid;
        box.itemDropHolderUI = Ui.BoxBadgeBuilder.Build(parts.CountAnchor);
        return parts.Root;
    });
}
