using Engine.Objects;
using Engine.Rendering;

/// <summary>Renders an item's picture into a render texture with a dedicated camera; nothing in the game calls it.</summary>
/// <remarks>Shares its body with <see cref="BlockRenderController"/>, which also holds the item still and turns it.</remarks>
public class RenderTextureCreator : ImprovedBehaviour
{
    /// <summary>The dedicated camera, authored switched off and not tagged as the main camera.</summary>
    public Camera? renderCamera;

    /// <summary>The item catalogue.</summary>
    public IItemTemplateSource? totalItemList;

    /// <summary>Where the item is placed for rendering.</summary>
    public Transform? renderPosition;

    /// <summary>Renders one item of the kind into <paramref name="textureToRender"/>: drawn at the end of this frame, cleaned up at the end of the next.</summary>
    public void RenderBlock(ItemSettings itemSettings, RenderTexture textureToRender) =>
        ItemRendering.RenderBlock(this, renderCamera, totalItemList, renderPosition, itemSettings, textureToRender);

    /// <summary>Renders the wanted kind of every box, in box order.</summary>
    public void RenderBlocksForItemDropHolder(IReadOnlyList<ItemDropHolder> boxes, Action onComplete) =>
        RenderBlocksForItemDropHolder(ItemRendering.WantedKinds(boxes), onComplete);

    /// <summary>Renders one item of each kind, in list order, each for one frame, with the size fitted to the kind; then calls <paramref name="onComplete"/>.</summary>
    public void RenderBlocksForItemDropHolder(IReadOnlyList<ItemSettings> wantedKinds, Action onComplete) =>
        ItemRendering.RenderBoxByBox(this, renderCamera, totalItemList, renderPosition, wantedKinds, onComplete, holdStill: false);
}
