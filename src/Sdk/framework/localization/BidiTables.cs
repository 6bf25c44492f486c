namespace Pellium.Localization;

/// <summary>
/// The bidirectional tables resource: Unicode decomposition ("decomMapping") and composition ("composeMapping")
/// mappings. The reordering carries its own character classes; these mappings are kept for text shaping.
/// </summary>
public sealed class BidiTables
{
    /// <summary>No mappings.</summary>
    public static readonly BidiTables Empty = new();

    public Dictionary<string, string> decomMapping = new();

    public Dictionary<string, string> composeMapping = new();
}
