using Pellium.AdvertisingId;
using Pellium.Privacy;

namespace Sdk.Tests.Consent;

/// <summary>What the scripted views were shown and how they answer, shared by every scripted view class.</summary>
public static class ViewScript
{
    public static List<(string View, IReadOnlyList<ConsentState> States)> Shown { get; } = new();

    /// <summary>The answer of a view to the states it was shown; by default it gives them back unchanged.</summary>
    public static Func<string, IReadOnlyList<ConsentState>, ConsentViewResult> Answer { get; set; } = (_, states) => new ConsentViewResult(states);

    public static void Reset()
    {
        Shown.Clear();
        Answer = (_, states) => new ConsentViewResult(states);
    }

    /// <summary>An answer that sets every shown type to <paramref name="status"/>.</summary>
    public static ConsentViewResult All(IReadOnlyList<ConsentState> states, ConsentStatus status) =>
        new(states.Select(s => new ConsentState(s.ConsentType, status)).ToList());
}

/// <summary>A view that records its showing and answers through <see cref="ViewScript"/>.</summary>
public abstract class ScriptedView : IConsentView
{
    public virtual ConsentType SupportedConsentTypes => ConsentType.All;

    public Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> consentStates)
    {
        ViewScript.Shown.Add((GetType().Name, consentStates));
        return Task.FromResult(ViewScript.Answer(GetType().Name, consentStates));
    }
}

public sealed class PolicyTestView : ScriptedView
{
}

public sealed class IdentifierTestView : ScriptedView
{
}

public sealed class ManagementTestView : ScriptedView
{
}

/// <summary>A view that can only ask about the privacy policy.</summary>
public sealed class NarrowTestView : ScriptedView
{
    public override ConsentType SupportedConsentTypes => ConsentType.PrivacyPolicy;
}

/// <summary>A store in memory that counts its saves.</summary>
public sealed class CountingStatusData : IConsentStatusData
{
    public static CountingStatusData? Last { get; private set; }

    public CountingStatusData() => Last = this;

    public Dictionary<ConsentType, ConsentStatus> Statuses { get; } = new();

    public int Saves { get; private set; }

    public Task WaitForInitialization() => Task.CompletedTask;

    public ConsentStatus GetConsentStatus(ConsentType consentType) => Statuses.GetValueOrDefault(consentType);

    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus) => Statuses[consentType] = consentStatus;

    public Task<bool> SaveConsentStatuses()
    {
        Saves++;
        return Task.FromResult(true);
    }
}

/// <summary>A class of ours that is not a store.</summary>
public sealed class NotAStore
{
}

/// <summary>An advertising-identifier service that answers at once with <see cref="Status"/>.</summary>
public sealed class AnsweringAdvertisingIdService : AdvertisingIdService
{
    public static ConsentStatus Status { get; set; } = ConsentStatus.Granted;

    public void Report(ConsentStatus status)
    {
        Status = status;
        OnAdvertisingIdInfoReceived(new AdvertisingIdInfo { IsSupported = true, Id = "test-id", ConsentStatus = status });
    }

    protected override void FetchAdvertisingIdInfo() =>
        OnAdvertisingIdInfoReceived(new AdvertisingIdInfo { IsSupported = true, Id = "test-id", ConsentStatus = Status });
}
