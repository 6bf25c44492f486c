/*
 * Logs its start as one of two interchangeable implementations of ISharedDependency.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices]
public sealed class SharedFirst : CoreService, ISharedDependency
{
    protected override void Initialize() => StartLog.Order.Add(nameof(SharedFirst));

    protected override void Deinitialize()
    {
    }
}
