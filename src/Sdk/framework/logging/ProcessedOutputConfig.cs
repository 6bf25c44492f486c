namespace Pellium.Logging;

/// <summary>A configuration as the logger uses it: its output instance and its rules, deepest first.</summary>
public sealed class ProcessedOutputConfig
{
    internal ProcessedOutputConfig(ILoggerOutputConfig config, ILoggerOutput output, List<CategoryConfig> sortedCategories)
    {
        Config = config;
        Output = output;
        SortedCategories = sortedCategories;
    }

    /// <summary>The source configuration.</summary>
    public ILoggerOutputConfig Config { get; }

    /// <summary>The output, shared by configurations of the same output class.</summary>
    public ILoggerOutput Output { get; }

    /// <summary>Category rules ordered by depth, deepest first.</summary>
    public List<CategoryConfig> SortedCategories { get; }
}
