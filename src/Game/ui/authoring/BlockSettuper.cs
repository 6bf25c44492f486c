using Engine.Objects;

/// <summary>
/// The data of the block-and-model set-up tool: a model's blocks grouped by material and then by vertex
/// count, the holder objects with their children, and the authoring project's paths of the block template
/// and its generated variants.
/// </summary>
/// <remarks>
/// The set-up tool fills the lists while a model is authored; the game itself only counts them
/// (<see cref="GetTotalItemCount"/>).
/// </remarks>
public partial class BlockSettuper : ImprovedBehaviour
{
    /// <summary>Path of the base block template in the authoring project.</summary>
    public const string DefaultTemplatePath = "Content/Buildings/Blocks/BlockTemplate";

    /// <summary>Folder of the generated block variants in the authoring project.</summary>
    public const string DefaultVariantAssetPath = "Content/Buildings/Blocks/Variants";

    /// <summary>Another set-up to copy the parameters from.</summary>
    public SceneObject? BlockSettuperToCopyParameters;

    /// <summary>Number of block kinds, as last counted.</summary>
    public int TotalTypeBlockCount;

    /// <summary>Number of block objects, as last counted.</summary>
    public int TotalBlockCount;

    /// <summary>Authoring switch.</summary>
    public bool NeedUnpack;

    /// <summary>The model's blocks grouped by material.</summary>
    public List<BlockWithMaterialType> blocksAtAtModel = new();

    /// <summary>Holder objects with their children.</summary>
    public List<BlockHolder> holdersObjects = new();

    public string templatePath = DefaultTemplatePath;

    public string variantAssetPath = DefaultVariantAssetPath;

    /// <summary>
    /// Counts the set-up: <see cref="TotalTypeBlockCount"/> becomes the number of vertex-count groups over
    /// every material, <see cref="TotalBlockCount"/> the number of block objects in them.
    /// </summary>
    public void GetTotalItemCount()
    {
        var kinds = 0;
        var blocks = 0;
        foreach (var material in blocksAtAtModel)
        {
            kinds += material.BlocksWithVertex.Count;
            foreach (var kind in material.BlocksWithVertex)
                blocks += kind.blockObject.Count;
        }

        TotalTypeBlockCount = kinds;
        TotalBlockCount = blocks;
    }
}
