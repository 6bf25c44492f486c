namespace Pellium.Logging;

/// <summary>Exists so that services that log can start after it; start and stop succeed at once.</summary>
[RequiredServices]
public sealed class LoggerConfiguratorService : AsyncCoreService, ILoggerConfiguratorService
{
    /// <inheritdoc/>
    public LoggerConfiguratorConfigNode? LoggerOutputConfig => LoggerConfiguratorOutputLoader.Node;

    /// <inheritdoc/>
    protected override void Initialize(Action<bool> onFinished) => onFinished(true);

    /// <inheritdoc/>
    protected override void Deinitialize(Action onFinished) => onFinished();
}
