using System.Net.NetworkInformation;
using Engine.Logging;

namespace Engine.Net;

/// <summary>
/// Keeps the network status of the machine, checked now and then. On a desktop the check asks the
/// operating system whether any network interface is up; it sends no traffic.
/// </summary>
/// <remarks>
/// Checks run on the caller's thread and are cheap; <see cref="Poll"/> (called once per frame by the
/// host or the game) runs the periodic check. <see cref="StatusChanged"/> is raised on the thread that
/// ran the check.
/// </remarks>
public static class NetworkReachability
{
    private static Func<ReachabilityStatus> probe = ProbeOperatingSystem;
    private static double nextCheckAt;
    private static bool checking;

    /// <summary>Seconds between periodic checks.</summary>
    public static float NormalInterval { get; set; } = 10f;

    /// <summary>What the last check found.</summary>
    public static ReachabilityStatus Status { get; private set; } = ReachabilityStatus.PendingCheck;

    /// <summary>True while a check runs.</summary>
    public static bool IsChecking => checking;

    /// <summary>Raised when a check finds another status than the last one.</summary>
    public static event Action<ReachabilityStatus>? StatusChanged;

    /// <summary>Replaces the probe (tests); null restores the operating-system probe and a pending status.</summary>
    public static void SetProbe(Func<ReachabilityStatus>? newProbe)
    {
        probe = newProbe ?? ProbeOperatingSystem;
        Status = ReachabilityStatus.PendingCheck;
        nextCheckAt = 0;
    }

    /// <summary>Checks now unless a check is running.</summary>
    public static void StartCheck()
    {
        if (checking)
            return;
        checking = true;
        try
        {
            var found = probe();
            if (found != Status)
            {
                Status = found;
                StatusChanged?.Invoke(found);
            }
        }
        catch (Exception e)
        {
            EngineLog.Warning($"NetworkReachability :: check failed :: {e.Message}");
        }
        finally
        {
            checking = false;
        }
    }

    /// <summary>Runs the periodic check when its interval has passed (real time in seconds).</summary>
    public static void Poll(double realTime)
    {
        if (realTime < nextCheckAt)
            return;
        nextCheckAt = realTime + Math.Max(0.5f, NormalInterval);
        StartCheck();
    }

    private static ReachabilityStatus ProbeOperatingSystem() =>
        NetworkInterface.GetIsNetworkAvailable() ? ReachabilityStatus.Connected : ReachabilityStatus.NoDnsConnection;
}
