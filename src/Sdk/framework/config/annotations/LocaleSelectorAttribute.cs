namespace Pellium;

/// <summary>Editor choices of locales; at run time it only marks the field.</summary>
public sealed class LocaleSelectorAttribute : LocalizedStringIdentifierSelectorAttribute
{
}
