using Engine.Objects;

public partial class BlockSettuper
{
    /// <summary>A holder object with the children it carries and the block group they belong to.</summary>
    public sealed class BlockHolder
    {
        public string name = string.Empty;

        public Transform? holderTransform;

        public BlockWithMaterialType? blockWithMaterialType;

        public BlockWithVertexCount? blockWithVertexCount;

        public List<BlockTransformParameters> children = new();
    }
}
