using Pellium;

namespace App.Tests.Doubles;

/// <summary>The other half of the cycle of <see cref="CycleA"/>.</summary>
[InitializeAfterServices(typeof(CycleA))]
public sealed class CycleB : CoreService
{
    protected override void Initialize()
    {
    }

    protected override void Deinitialize()
    {
    }
}
