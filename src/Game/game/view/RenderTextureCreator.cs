/// <summary>Renders an item's picture into a render texture with a dedicated camera; nothing in the game calls it.</summary>
/// <remarks>The item is shown as it falls; <see cref="BlockRenderController"/> holds it still.</remarks>
public class RenderTextureCreator : ItemPictureRenderer<RenderTextureCreator>
{
    protected override bool HoldsItemStill => false;
}
