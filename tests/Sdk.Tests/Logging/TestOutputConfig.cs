/*
 * Sends all severities to RecordingOutput with the built-in output off, unless a test's
 * initializer sets other values.
 */
using Pellium.Logging;

namespace Sdk.Tests.Logging;

public sealed class TestOutputConfig : ILoggerOutputConfig
{
    public List<CategoryConfig>? Categories { get; init; }

    public Severity TypeFilter { get; init; } = Severity.All;

    public Type? OutputProviderType { get; init; } = typeof(RecordingOutput);

    public bool DisableBuiltInOutput { get; init; } = true;
}
