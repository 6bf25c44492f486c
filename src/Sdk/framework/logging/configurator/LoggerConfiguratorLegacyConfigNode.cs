/*
 * Holds logger settings as plain fields with defaults: a filter for each kind of build, and
 * category rules.
 */
namespace Pellium.Logging;

/// <summary>Authored-asset form of the logger node; carries data only.</summary>
public sealed class LoggerConfiguratorLegacyConfigNode
{
    public bool imported;
    public bool useThisConfig = true;
    /// <summary>
    /// The mask is 6, so Info (1) is left out by default; the other two filters keep the wider
    /// default.
    /// </summary>
    public BuildFilterSettings releaseBuildFilterSettings = new() { typeFilter = Severity.Warning | Severity.Error };
    public BuildFilterSettings devBuildFilterSettings = new();
    public BuildFilterSettings editorFilterSettings = new();
    public CategoryGroup predefinedCategories = new() { name = "Predefined Categories", disableNameChanges = true, disableCategoriesChanges = true };
    public List<CategoryConfig> customCategories = new();
    public List<CategoryGroup> groupedCategories = new();
}
