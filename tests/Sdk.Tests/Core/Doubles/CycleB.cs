/*
 * Closes the cycle with CycleA, so no valid start order exists.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[InitializeAfterServices(typeof(CycleA))]
public sealed class CycleB : CoreService
{
    protected override void Initialize() => StartLog.Order.Add(nameof(CycleB));

    protected override void Deinitialize()
    {
    }
}
