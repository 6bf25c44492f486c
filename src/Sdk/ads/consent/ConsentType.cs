namespace Pellium.Privacy;

/// <summary>The consent types; a value with one bit set is a single type, other values are masks.</summary>
[Flags]
public enum ConsentType
{
    /// <summary>No type.</summary>
    None = 0,

    /// <summary>The privacy policy and the terms of service.</summary>
    PrivacyPolicy = 1,

    /// <summary>Analytics collection.</summary>
    Analytics = 2,

    /// <summary>Profiling for personalised content.</summary>
    Profiling = 4,

    /// <summary>Use of the advertising identifier (answered by the advertising-identifier service).</summary>
    AdvertisingIdentifier = 8,

    /// <summary>The user is over 16 years old.</summary>
    Over16YearsOld = 16,

    /// <summary>Every type.</summary>
    All = 31,
}
