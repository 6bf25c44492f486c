/*
 * Marks services whose failed start makes the whole start-up fail.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[ServiceIdentifyingType]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public interface ICriticalService : ICoreService
{
}
