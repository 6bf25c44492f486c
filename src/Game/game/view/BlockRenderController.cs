/// <summary>
/// Renders item pictures into render textures with a dedicated camera, holding each item still and turned
/// to its kind's showing angle; nothing in the game calls it.
/// </summary>
public class BlockRenderController : ItemPictureRenderer<BlockRenderController>
{
    protected override bool HoldsItemStill => true;
}
