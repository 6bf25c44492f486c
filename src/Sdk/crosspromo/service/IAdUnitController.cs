namespace Pellium.CrossPromo;

/// <summary>The ad queues of one ad format, one per placement.</summary>
public interface IAdUnitController
{
    /// <summary>True once the format's queues were set.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the controller with its service.</summary>
    void Initialize();

    /// <summary>Stops the controller.</summary>
    void Deinitialize();

    /// <summary>A new ad object for the next ready ad of the placement, or none.</summary>
    IAd? GetAdForPlacement(string placement);

    /// <summary>Replaces every queue of the format with these entries, in order.</summary>
    void SetWaterfallsData(List<WaterfallEntry> entries);

    /// <summary>Whether the placement has a ready ad.</summary>
    bool IsAdAvailableForPlacement(string placement);

    /// <summary>Moves the placement's queue on to its next ad.</summary>
    void AdvanceQueue(string placement);
}
