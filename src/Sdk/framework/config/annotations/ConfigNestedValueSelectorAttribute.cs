namespace Pellium;

/// <summary>Editor choices of one kind; at run time it only marks the field.</summary>
public sealed class ConfigNestedValueSelectorAttribute : SelectorAttribute
{
    /// <inheritdoc/>
    public override IReadOnlyList<string> Elements => Array.Empty<string>();
}
