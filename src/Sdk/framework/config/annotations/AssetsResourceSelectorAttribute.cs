namespace Pellium;

/// <summary>Editor choices of asset resources; at run time it only marks the field.</summary>
public sealed class AssetsResourceSelectorAttribute : ConfigValueSelectorAttribute
{
}
