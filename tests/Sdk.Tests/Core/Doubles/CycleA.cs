/*
 * Forms a dependency cycle with CycleB, each asking to start after the other.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[InitializeAfterServices(typeof(CycleB))]
public sealed class CycleA : CoreService
{
    protected override void Initialize() => StartLog.Order.Add(nameof(CycleA));

    protected override void Deinitialize()
    {
    }
}
