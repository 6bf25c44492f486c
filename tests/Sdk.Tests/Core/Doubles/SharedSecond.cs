/*
 * Logs its start as the rival of SharedFirst for ISharedDependency.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices]
public sealed class SharedSecond : CoreService, ISharedDependency
{
    protected override void Initialize() => StartLog.Order.Add(nameof(SharedSecond));

    protected override void Deinitialize()
    {
    }
}
