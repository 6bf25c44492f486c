namespace Pellium.Privacy;

/// <summary>One row of the consent node: a type (or mask), the view class that asks for it, and whether it is asked at start.</summary>
public sealed class ConsentTypeViewConfiguration
{
    public ConsentType consentType;

    public string consentViewTypeName = string.Empty;

    public bool askForConsentAutomatically;
}
