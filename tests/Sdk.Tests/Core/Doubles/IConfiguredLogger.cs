/*
 * Identifies a service whose class is read from the configuration key, with ConfiguredLogger as
 * the default.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[ServiceIdentifyingType]
[ServiceTypeKey("servicesFacade/servicesConfig/testLoggerType", "Sdk.Tests.Core.Doubles.ConfiguredLogger")]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface IConfiguredLogger : ICoreService
{
}
