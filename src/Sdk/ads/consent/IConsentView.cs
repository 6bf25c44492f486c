namespace Pellium.Privacy;

/// <summary>A view that asks the user about consent types; a new instance is made for every showing.</summary>
public interface IConsentView
{
    /// <summary>Mask of the types this view can ask about.</summary>
    ConsentType SupportedConsentTypes { get; }

    /// <summary>Shows the current states of the asked types and gives the states the user chose.</summary>
    Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> consentStates);
}
