/*
 * Keeps consent answers in memory so a test can play the user without any dialog. Initialize
 * copies the static InitialStatuses in, so a test fills them before that call; later changes go
 * through Answer or SetConsentStatus.
 */
using Pellium;
using Pellium.Privacy;

namespace SdkTestSupport;

/// <summary>A consent service whose answers the test gives, one type at a time, as a user would.</summary>
public sealed class TestConsentService : CoreService, IConsentService
{
    private readonly Dictionary<ConsentType, ConsentStatus> statuses = new();

    public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <summary>
    /// Static, so entries carry over to services initialized later in the same process until a test
    /// removes them.
    /// </summary>
    public static Dictionary<ConsentType, ConsentStatus> InitialStatuses { get; } = new();

    /// <summary>
    /// A type with no stored answer gives the enum's default value instead of throwing.
    /// </summary>
    public ConsentStatus GetConsentStatus(ConsentType consentType) => statuses.GetValueOrDefault(consentType);

    /// <summary>
    /// Raises no event, unlike Answer.
    /// </summary>
    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) => statuses[consentType] = consentStatus;

    /// <summary>The user answers: the status is stored and announced.</summary>
    public void Answer(ConsentType type, ConsentStatus status)
    {
        // Stored first, so a handler that calls GetConsentStatus already sees the new answer.
        statuses[type] = status;
        ConsentStatusChanged?.Invoke(type, status);
    }

    public Task<ConsentViewResult> AskForConsentAsync(ConsentType consentType) => Task.FromResult(new ConsentViewResult("no views in tests"));

    public Task<ConsentViewResult> OpenConsentManagementAsync() => Task.FromResult(new ConsentViewResult("no views in tests"));

    protected override void Initialize()
    {
        foreach (var (type, status) in InitialStatuses)
            statuses[type] = status;
    }

    protected override void Deinitialize()
    {
    }
}
