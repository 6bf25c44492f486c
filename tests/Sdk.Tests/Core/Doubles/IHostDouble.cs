/*
 * Gives HostDouble an identifying type that other services can require.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[ServiceIdentifyingType]
public interface IHostDouble : ICoreService
{
}
