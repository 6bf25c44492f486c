namespace Pellium.Assets;

/// <summary>Marks a text field as naming a resource variant (for the configuration editor); no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetsResourceVariantSelectorAttribute : Attribute
{
    /// <summary>The variant names offered; empty at first.</summary>
    public List<string> Variants { get; } = new();
}
