namespace Engine.Net;

/// <summary>What the last reachability check found.</summary>
public enum ReachabilityStatus
{
    /// <summary>No check has finished yet.</summary>
    PendingCheck = 0,

    /// <summary>No network, or names cannot be resolved.</summary>
    NoDnsConnection = 1,

    /// <summary>A captive portal answers instead of the internet.</summary>
    WalledGarden = 2,

    /// <summary>A network interface is up.</summary>
    Connected = 3,
}
