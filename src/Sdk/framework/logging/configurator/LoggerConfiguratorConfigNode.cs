using Pellium.Configuration;
using Pellium.Serialization.Json;
using Pellium.Utility;

namespace Pellium.Logging;

/// <summary>
/// The logger's configuration node (key: this class's full name). Once loaded it replaces the built-in
/// output; this build uses the release settings.
/// </summary>
public sealed class LoggerConfiguratorConfigNode : JsonConfigNode, ILoggerOutputConfig
{
    public BuildFilterSettings releaseBuildFilterSettings = new() { typeFilter = Severity.Warning | Severity.Error };
    public BuildFilterSettings devBuildFilterSettings = new();
    public BuildFilterSettings editorFilterSettings = new();
    public CategoryGroup predefinedCategories = new() { name = "Predefined Categories", disableNameChanges = true, disableCategoriesChanges = true };
    public List<CategoryConfig> customCategories = new();
    public List<CategoryGroup> groupedCategories = new();

    [DontSerializeToJson]
    private List<CategoryConfig>? allCategories;

    /// <summary>The settings in use.</summary>
    public BuildFilterSettings CurrentSettings => releaseBuildFilterSettings ?? new BuildFilterSettings();

    /// <summary>Predefined, then custom, then each group's categories.</summary>
    public List<CategoryConfig> AllCategories => allCategories ??= BuildAll();

    /// <inheritdoc/>
    public List<CategoryConfig>? Categories => AllCategories;

    /// <inheritdoc/>
    public Severity TypeFilter => CurrentSettings.typeFilter;

    /// <inheritdoc/>
    public Type? OutputProviderType
    {
        get
        {
            var type = ReflectionUtility.GetTypeIncludingFormerNames(CurrentSettings.outputType);
            // Only the system's own outputs may be named here.
            return type is not null && typeof(ILoggerOutput).IsAssignableFrom(type) && ReflectionUtility.IsOwnType(type) ? type : null;
        }
    }

    /// <inheritdoc/>
    public bool DisableBuiltInOutput => true;

    /// <inheritdoc/>
    protected override void OnContentExternallyUpdated() => allCategories = null;

    private List<CategoryConfig> BuildAll()
    {
        var all = new List<CategoryConfig>();
        all.AddRange(predefinedCategories?.categories ?? new());
        all.AddRange(customCategories ?? new());
        foreach (var group in groupedCategories ?? new())
            all.AddRange(group?.categories ?? new());
        return all;
    }
}
