namespace Pellium.CrossPromo;

/// <summary>Delivers the queues of promoted apps, once per start, to the controllers of their formats.</summary>
public interface IWaterfallsSource
{
    /// <summary>Starts fetching; each format's entries go to the controller that <paramref name="getAdController"/> gives for it.</summary>
    void Initialize(Func<AdUnit, IAdUnitController> getAdController);

    /// <summary>Stops; answers that arrive later are ignored.</summary>
    void Deinitialize();

    /// <summary>A signature for a promoted app's install attribution.</summary>
    Task<IAdSignature> GetSkAdNetworkSignatureAsync(string promotedAppId, AdUnit adUnit, ushort fidelityType);
}
