/*
 * Drives the desktop attribution SDK through stepped frames and checks the id it hands out and the
 * conversion answer it sends. The timing tests put a settings object into the static
 * DesktopAttributionSettings.Current, call InitSdk, step the Runner past the delay and read what
 * the nested Callbacks object collected. Because the settings are static, Dispose replaces them so
 * that one test's delay or conversion does not reach the next.
 */
using Tavenor.RuridIzizez.Desktop;
using Tavenor.RuridIzizez.Native;

namespace Platform.Tests.Ads;

public sealed class DesktopAttributionSdkTests : FrameworkFixture
{
    private readonly Callbacks callbacks = new();

    public override void Dispose()
    {
        DesktopAttributionSettings.Current = new DesktopAttributionSettings();
        base.Dispose();
    }

    [Fact]
    public void TheDeviceId_IsMadeOnce_AndKept()
    {
        var id = new DesktopAttributionSdk().GetAttributionId();

        Assert.NotEmpty(id);
        // A second SDK instance must give the same id, so the value has to be kept outside the
        // instance.
        Assert.Equal(id, new DesktopAttributionSdk().GetAttributionId());
    }

    [Theory]
    [InlineData("organic", "success Organic")]
    [InlineData("non_organic", "success Non-organic")]
    [InlineData("fail", "fail")]
    public void ConversionData_IsAnsweredAfterTheDelay(string conversion, string expected)
    {
        DesktopAttributionSettings.Current = new DesktopAttributionSettings { Conversion = conversion, Delay = 0.3f };
        new DesktopAttributionSdk().InitSdk("dev-key", null, callbacks);

        // With a delay of 0.3 s, 0.2 s is too early and 0.4 s in total is late enough, so the
        // answer must fall in the second step.
        Runner.StepSeconds(0.2f);
        Assert.Empty(callbacks.Answers);
        Runner.StepSeconds(0.2f);

        Assert.Equal([expected], callbacks.Answers);
    }

    [Fact]
    public void NeverAnswering_LeavesTheTimeOutToTheProvider()
    {
        DesktopAttributionSettings.Current = new DesktopAttributionSettings { Conversion = "never", Delay = 0.1f };
        new DesktopAttributionSdk().InitSdk("dev-key", null, callbacks);

        Runner.StepSeconds(15f);

        Assert.Empty(callbacks.Answers);
    }

    private sealed class Callbacks : IAttributionCallbacks
    {
        public List<string> Answers { get; } = new();

        /// <summary>
        /// Keeps just af_status from the JSON, which also proves that the payload parses;
        /// GetProperty throws if the property is absent.
        /// </summary>
        public void onConversionDataSuccess(string conversionData) =>
            Answers.Add("success " + System.Text.Json.JsonDocument.Parse(conversionData).RootElement.GetProperty("af_status").GetString());

        public void onConversionDataFail(string error) => Answers.Add("fail");

        public void onAppOpenAttribution(string attributionData)
        {
        }

        public void onAppOpenAttributionFailure(string error)
        {
        }

        public void onInviteLinkGenerated(string link)
        {
        }

        public void onInviteLinkGeneratedFailure(string error)
        {
        }

        public void onOpenStoreLinkGenerated(string link)
        {
        }

        public void didReceivePurchaseRevenueValidationInfo(string validationInfo)
        {
        }

        public void didReceivePurchaseRevenueError(string error)
        {
        }
    }
}
