/*
 * Exposes the controller lookup it is given at Initialize through a static property, so tests can
 * deliver entries directly, until Deinitialize clears it.
 */
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

/// <summary>A waterfall source that fetches nothing: the test hands the controllers their entries.</summary>
public sealed class ManualWaterfallSource : IWaterfallsSource
{
    public static Func<AdUnit, IAdUnitController>? Controllers { get; private set; }

    public static int Deinitialized { get; set; }

    public void Initialize(Func<AdUnit, IAdUnitController> getAdController) => Controllers = getAdController;

    public void Deinitialize()
    {
        Deinitialized++;
        Controllers = null;
    }

    /// <summary>
    /// Throws at the call itself, not through a returned task, so a test that reaches it fails
    /// there.
    /// </summary>
    public Task<IAdSignature> GetSkAdNetworkSignatureAsync(string promotedAppId, AdUnit adUnit, ushort fidelityType) =>
        throw new NotSupportedException();
}
