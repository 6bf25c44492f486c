/*
 * Looks up implementations of three probe interfaces: one with a working class beside a fallback,
 * one whose constructor throws, and one that nothing implements.
 */
using Pellium;
using TestSupport;

namespace Sdk.Tests.Ads;

public interface IProbeSdk
{
    string Name { get; }
}

public interface IBrokenProbeSdk
{
}

public interface IUnbuiltProbeSdk
{
}

internal sealed class AbsentProbeSdk : IProbeSdk
{
    public string Name => "absent";
}

internal sealed class DesktopProbeSdk : IProbeSdk
{
    public string Name => "desktop";
}

internal sealed class BrokenProbeSdk : IBrokenProbeSdk
{
    public BrokenProbeSdk() => throw new InvalidOperationException("the native library is missing");
}

/// <summary>How an outside SDK's implementation is found among the system's own classes, and what a broken one gives.</summary>
public sealed class PlatformImplementationTests
{
    /// <summary>
    /// Runs before each test, so that the lookup accepts the probe classes of this assembly.
    /// </summary>
    public PlatformImplementationTests() => CoreTesting.TrustAssembly(typeof(PlatformImplementationTests).Assembly);

    [Fact]
    public void TheSlotTakesTheRealImplementationOverItsOwnStandIn()
    {
        var slot = new PlatformSdkSlot<IProbeSdk>(() => new AbsentProbeSdk());

        Assert.Equal("desktop", slot.Current.Name);
        // Repeated reads give the same instance, so users of the slot share one SDK object.
        Assert.Same(slot.Current, slot.Current);
        // No probe class has a name with this prefix; a filter that rejects all candidates gives
        // null instead of throwing.
        Assert.Null(PlatformImplementation.FindType<IProbeSdk>(t => t.Name.StartsWith("Mobile", StringComparison.Ordinal)));
    }

    [Fact]
    public void AConstructorThatThrowsGivesNoneAndNamesItsOwnFault()
    {
        // Declared before the call, because the constructor's fault is logged as an error while
        // the caller just receives null.
        using var expected = ExpectErrors.Matching("Probe: could not create Sdk.Tests.Ads.BrokenProbeSdk: the native library is missing");

        Assert.Null(PlatformImplementation.TryCreate<IBrokenProbeSdk>("Probe"));
    }

    [Fact]
    public void ANeededSdkWithoutImplementationStopsWithItsMessage()
    {
        var e = Assert.Throws<InvalidOperationException>(() => PlatformImplementation.Create<IUnbuiltProbeSdk>("No implementation of the probe."));

        Assert.Equal("No implementation of the probe.", e.Message);
    }
}
