namespace Pellium.Configuration;

/// <summary>Editor-time extension of a node type; run-time code only carries it.</summary>
public abstract class ConfigNodeExtension
{
    /// <summary>The node type it extends.</summary>
    public abstract Type ExtendedType { get; }

    /// <summary>Merges the extension into a node.</summary>
    public abstract void MergeTo(ConfigNode node);
}
