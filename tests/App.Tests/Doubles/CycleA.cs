using Pellium;

namespace App.Tests.Doubles;

/// <summary>Half of a service cycle: starts after <see cref="CycleB"/>, which starts after it.</summary>
[InitializeAfterServices(typeof(CycleB))]
public sealed class CycleA : CoreService
{
    protected override void Initialize()
    {
    }

    protected override void Deinitialize()
    {
    }
}
