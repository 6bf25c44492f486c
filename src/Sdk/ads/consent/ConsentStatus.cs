namespace Pellium.Privacy;

/// <summary>The answer to one consent type; stored statuses use these numbers.</summary>
public enum ConsentStatus
{
    /// <summary>Not answered yet.</summary>
    Unknown = 0,

    /// <summary>Given.</summary>
    Granted = 1,

    /// <summary>Refused.</summary>
    Denied = 2,
}
