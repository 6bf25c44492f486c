/*
 * Logs start and stop as the default class of IConfiguredLogger, and counts constructions so tests
 * can prove none happened.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices]
public sealed class ConfiguredLogger : CoreService, IConfiguredLogger
{
    public ConfiguredLogger() => StartLog.Constructed++;

    protected override void Initialize() => StartLog.Order.Add(nameof(ConfiguredLogger));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(ConfiguredLogger));
}
