namespace Pellium.Logging;

/// <summary>The built-in configuration: the engine console, every severity, no categories.</summary>
public sealed class DefaultOutputConfig : ILoggerOutputConfig
{
    /// <inheritdoc/>
    public List<CategoryConfig>? Categories => null;

    /// <inheritdoc/>
    public Severity TypeFilter => (Severity)int.MaxValue;

    /// <inheritdoc/>
    public Type? OutputProviderType => typeof(EngineConsoleOutput);

    /// <inheritdoc/>
    public bool DisableBuiltInOutput => false;
}
