namespace Pellium;

/// <summary>Choices from a configuration value; empty at run time.</summary>
public class ConfigValueSelectorAttribute : SelectorAttribute
{
    /// <summary>Configuration path.</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>Field of the node.</summary>
    public string FieldName { get; set; } = string.Empty;

    /// <inheritdoc/>
    public override IReadOnlyList<string> Elements => Array.Empty<string>();
}
