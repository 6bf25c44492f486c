namespace Pellium.Privacy;

/// <summary>The status of one single consent type.</summary>
/// <param name="ConsentType">A single consent type.</param>
/// <param name="ConsentStatus">Its status.</param>
public readonly record struct ConsentState(ConsentType ConsentType, ConsentStatus ConsentStatus);
