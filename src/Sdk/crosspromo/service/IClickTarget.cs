namespace Pellium.CrossPromo;

/// <summary>Handles an ad's click; the service asks the targets by descending <see cref="Priority"/>.</summary>
/// <remarks>Every concrete class of the system that implements it is made once at the service's start.</remarks>
public interface IClickTarget
{
    /// <summary>Higher is asked first.</summary>
    int Priority { get; }

    /// <summary>Starts the target.</summary>
    void Initialize();

    /// <summary>Stops the target.</summary>
    void Deinitialize();

    /// <summary>True when the target handled the click; false lets the next target try.</summary>
    Task<bool> ExecuteClick(AdUnit adUnit, DisplayedAdInfo adInfo);
}
