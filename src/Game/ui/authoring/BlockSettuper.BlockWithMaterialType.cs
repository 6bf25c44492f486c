using Engine.Rendering;

public partial class BlockSettuper
{
    /// <summary>The blocks of a model that share one material.</summary>
    public sealed class BlockWithMaterialType
    {
        public string name = string.Empty;

        public Material? Material;

        public List<Material> Materials = new();

        /// <summary>The blocks of this material, grouped by their meshes' vertex counts.</summary>
        public List<BlockWithVertexCount> BlocksWithVertex = new();
    }
}
