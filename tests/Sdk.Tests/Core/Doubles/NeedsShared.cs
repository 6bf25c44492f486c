/*
 * Requires exactly one ISharedDependency, so tests can offer none or two.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices(typeof(ISharedDependency))]
public sealed class NeedsShared : CoreService
{
    protected override void Initialize() => StartLog.Order.Add(nameof(NeedsShared));

    protected override void Deinitialize()
    {
    }
}
