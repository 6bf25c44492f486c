using Engine.Objects;

public partial class BlockSettuper
{
    /// <summary>The blocks of one material whose meshes have the same number of vertices: one block kind.</summary>
    public sealed class BlockWithVertexCount
    {
        public string name = string.Empty;

        public int vertexCount;

        /// <summary>The block objects of this kind.</summary>
        public List<Transform> blockObject = new();
    }
}
