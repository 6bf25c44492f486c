/*
 * Checks how AdvertisingIdService shares a waiting query, reports consent changes and masks the
 * identifier in its log. The nested subclass replaces the platform fetch with a counter, so a
 * request stays pending until the test calls Answer. That lets a test look at the state before,
 * between and after answers.
 */
using Pellium.AdvertisingId;
using Pellium.Privacy;

namespace Sdk.Tests.Backend;

public sealed class AdvertisingIdServiceTests : FrameworkFixture
{
    [Fact]
    public async Task RequestsWhileOneWaits_ShareOnePlatformQuery()
    {
        var service = new ManualAdvertisingIdService();

        var first = service.GetAdvertisingIdInfoAsync();
        var second = service.GetAdvertisingIdInfoAsync();
        Assert.Equal(1, service.Queries);
        Assert.False(first.IsCompleted);

        service.Answer(limited: false, "1234-5678-abcd");

        Assert.Same(await first, await second);
        Assert.Equal("1234-5678-abcd", (await first).Id);
        // The answer closed the shared query, so this request has to start a new one and the count
        // goes from 1 to 2. Its task is dropped because nothing answers it.
        _ = service.GetAdvertisingIdInfoAsync();
        Assert.Equal(2, service.Queries);
    }

    [Fact]
    public void CachedStatus_IsUnknownUntilTheFirstAnswer_AndTheEventFiresOnlyOnChange()
    {
        var service = new ManualAdvertisingIdService();
        var raised = new List<ConsentStatus>();
        service.ConsentStatusChanged += raised.Add;
        Assert.Equal(ConsentStatus.Unknown, service.GetCachedConsentStatus());

        _ = service.GetAdvertisingIdInfoAsync();
        service.Answer(limited: true, "id-1");
        _ = service.GetAdvertisingIdInfoAsync();
        service.Answer(limited: true, "id-2");
        _ = service.GetAdvertisingIdInfoAsync();
        service.Answer(limited: false, "id-3");

        // Three answers give two events: Unknown to Denied, nothing for the second Denied although
        // the id changed, then Denied to Granted.
        Assert.Equal([ConsentStatus.Denied, ConsentStatus.Granted], raised);
        Assert.Equal(ConsentStatus.Granted, service.GetCachedConsentStatus());
    }

    [Fact]
    public void TheIdentifier_IsNeverLoggedInFull()
    {
        var service = new ManualAdvertisingIdService();
        _ = service.GetAdvertisingIdInfoAsync();

        service.Answer(limited: false, "secret-identifier-9f3a");

        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("secret-identifier", StringComparison.Ordinal));
        // Only the last four characters may show, so secret-identifier-9f3a is expected as
        // ****9f3a.
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("****9f3a", StringComparison.Ordinal));
    }

    private sealed class ManualAdvertisingIdService : AdvertisingIdService
    {
        public int Queries { get; private set; }

        public void Answer(bool limited, string id) =>
            OnAdvertisingIdInfoReceived(new AdvertisingIdInfo { IsSupported = true, Id = id, ConsentStatus = limited ? ConsentStatus.Denied : ConsentStatus.Granted });

        protected override void FetchAdvertisingIdInfo() => Queries++;
    }
}
