namespace Pellium.Logging;

/// <summary>One output with its severity mask and category rules.</summary>
public interface ILoggerOutputConfig
{
    /// <summary>Category rules; may be none.</summary>
    List<CategoryConfig>? Categories { get; }

    /// <summary>Severities that reach the output.</summary>
    Severity TypeFilter { get; }

    /// <summary>The output class.</summary>
    Type? OutputProviderType { get; }

    /// <summary>Whether the built-in all-severities output is replaced while this configuration is loaded.</summary>
    bool DisableBuiltInOutput { get; }
}
