namespace Pellium.CrossPromo;

/// <summary>Reports an ad's display somewhere; the service asks the targets by descending <see cref="Priority"/>.</summary>
/// <remarks>Every concrete class of the system that implements it is made once at the service's start.</remarks>
public interface IImpressionTarget
{
    /// <summary>Higher is asked first.</summary>
    int Priority { get; }

    /// <summary>Starts the target.</summary>
    void Initialize();

    /// <summary>Stops the target.</summary>
    void Deinitialize();

    /// <summary>True when the target handled the impression; false lets the next target try.</summary>
    Task<bool> ExecuteImpression(AdUnit adUnit, DisplayedAdInfo adInfo);
}
