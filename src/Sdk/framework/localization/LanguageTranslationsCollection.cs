using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Pellium.Localization;

/// <summary>
/// The translation tables in their configuration form: one subtree per language (its name lower-cased) with
/// one property per key. Reading does nothing: lookups read the configuration tree directly.
/// </summary>
public sealed class LanguageTranslationsCollection : ICustomJsonSerialization
{
    /// <summary>The tables to write.</summary>
    public List<LanguageTranslations> languages = new();

    /// <summary>The tree form written for the configuration.</summary>
    public PropertyTree Serialize()
    {
        var tree = new PropertyTree();
        foreach (var language in languages)
        {
            if (string.IsNullOrEmpty(language.languageName))
                continue;
            var table = new PropertyTree();
            foreach (var entry in language.translationKeyValues)
            {
                if (!string.IsNullOrEmpty(entry.key))
                    table.AddOrUpdateProperty(entry.key, entry.value ?? string.Empty);
            }

            tree.AddPropertyTree(language.languageName.ToLowerInvariant(), table);
        }

        return tree;
    }

    /// <inheritdoc/>
    public void Deserialize(PropertyTree tree)
    {
    }
}
