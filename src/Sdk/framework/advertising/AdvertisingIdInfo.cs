using Pellium.Privacy;

namespace Pellium.AdvertisingId;

/// <summary>The platform's answer about the advertising identifier.</summary>
public sealed class AdvertisingIdInfo
{
    /// <summary>Whether the platform has an advertising identifier.</summary>
    public bool IsSupported { get; init; }

    /// <summary>The identifier; never log it in full (see <see cref="Mask"/>).</summary>
    public string Id { get; init; } = string.Empty;

    /// <summary><see cref="ConsentStatus.Denied"/> when ad tracking is limited, else <see cref="ConsentStatus.Granted"/>.</summary>
    public ConsentStatus ConsentStatus { get; init; }

    /// <summary>The platform's error text, if any.</summary>
    public string ErrorMessage { get; init; } = string.Empty;

    /// <summary>An identifier fit for a log line: its last four characters only.</summary>
    public static string Mask(string? id) => string.IsNullOrEmpty(id) ? "(none)" : id.Length <= 4 ? "****" : "****" + id[^4..];
}
