using Pellium.Privacy;

namespace Tavenor.RuridIzizez;

public sealed partial class DOVOV
{
    // The social SDK's start and its consent-dependent options.
    private void CheckSocialSdk(IConsentService? consent) => _ = consent;
}
