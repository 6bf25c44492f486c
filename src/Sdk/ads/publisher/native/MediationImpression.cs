namespace Tavenor.RuridIzizez.Native;

/// <summary>One impression as the mediation SDK reports it.</summary>
/// <param name="Revenue">Revenue in USD; none when the network reported none.</param>
/// <param name="AdUnit">The ad format ("interstitial", "rewarded_video", "banner").</param>
/// <param name="AdNetwork">The network that served the ad.</param>
/// <param name="InstanceName">The ad unit's instance name.</param>
/// <param name="AllData">Every field of the impression, passed on unchanged to the upload record.</param>
public sealed record MediationImpression(double? Revenue, string AdUnit, string AdNetwork, string InstanceName, IReadOnlyDictionary<string, object?> AllData);
