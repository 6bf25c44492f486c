using Pellium.Configuration;

namespace Pellium.Localization;

/// <summary>The node's usable languages and the translation tables, read straight from the configuration tree.</summary>
public sealed class LocalizationConfigNodeController
{
    private readonly PropertyTree? localizationTree;

    /// <summary>Reads the node's languages (without unsupported ones) and finds the tables in <paramref name="config"/>.</summary>
    public LocalizationConfigNodeController(LocalizationConfigNode node, PropertyTree? config)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        localizationTree = config?.PropertyTrees.GetValueOrDefault("localization");
        Languages = node.languages.Where(l => l is { isSupported: true }).ToList();
    }

    /// <summary>The node.</summary>
    public LocalizationConfigNode Node { get; }

    /// <summary>The usable languages, in configuration order.</summary>
    public List<Language> Languages { get; }

    /// <summary>The table of a language, looked up anew each time so that patches are seen; no allocation.</summary>
    public PropertyTree? GetTable(Language language)
    {
        if (localizationTree is null || !localizationTree.PropertyTrees.TryGetValue("languageTranslationsCollection", out var collection))
            return null;
        return collection.PropertyTrees.TryGetValue(language.TableKey, out var table) ? table : null;
    }
}
