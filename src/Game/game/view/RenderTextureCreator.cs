using System.Collections;
using Engine.Objects;
using Engine.Rendering;

/// <summary>Renders an item's picture into a render texture with a dedicated camera; nothing in the game calls it.</summary>
/// <remarks>The camera stays switched off except for the one frame it draws. Main thread only.</remarks>
public class RenderTextureCreator : ImprovedBehaviour
{
    /// <summary>The dedicated camera, authored switched off and not tagged as the main camera.</summary>
    public Camera? renderCamera;

    /// <summary>The item catalogue.</summary>
    public IItemTemplateSource? totalItemList;

    /// <summary>Where the item is placed for rendering.</summary>
    public Transform? renderPosition;

    /// <summary>Renders one item of the kind into <paramref name="textureToRender"/>: drawn at the end of this frame, cleaned up at the end of the next.</summary>
    public void RenderBlock(ItemSettings itemSettings, RenderTexture textureToRender)
    {
        ArgumentNullException.ThrowIfNull(itemSettings);
        ArgumentNullException.ThrowIfNull(textureToRender);
        if (renderCamera is null || renderPosition is null)
            return;
        renderCamera.TargetTexture = textureToRender;
        var item = ItemRendering.Take(totalItemList, itemSettings, renderPosition);
        StartRoutine(ItemRendering.ShowForOneFrame(renderCamera, item));
    }

    /// <summary>Renders the wanted kind of every box, in box order.</summary>
    public void RenderBlocksForItemDropHolder(IReadOnlyList<ItemDropHolder> boxes, Action onComplete) =>
        RenderBlocksForItemDropHolder(ItemRendering.WantedKinds(boxes), onComplete);

    /// <summary>
    /// Renders one item of each box's wanted kind, in list order, each for one frame into whatever target the
    /// camera has, fitting the orthographic size to the item; then calls <paramref name="onComplete"/>.
    /// </summary>
    public void RenderBlocksForItemDropHolder(IReadOnlyList<ItemSettings> wantedKinds, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(wantedKinds);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (renderCamera is null || renderPosition is null)
            return;
        StartRoutine(RenderEach(wantedKinds, onComplete));
    }

    private IEnumerator RenderEach(IReadOnlyList<ItemSettings> wantedKinds, Action onComplete)
    {
        foreach (var kind in wantedKinds)
        {
            var item = ItemRendering.Take(totalItemList, kind, renderPosition!);
            if (item is not null)
                ItemRendering.SetSize(renderCamera!, ItemRendering.HalfDiagonal(item));
            yield return ItemRendering.ShowForOneFrame(renderCamera!, item);
        }

        onComplete();
    }
}
