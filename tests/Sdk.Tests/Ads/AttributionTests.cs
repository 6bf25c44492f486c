/*
 * Checks how the attribution provider starts its SDK and turns conversion answers into user
 * properties, a stored ad source and events. Start grants consent and brings up the facade, which
 * creates the provider; the tests then call the SDK callbacks by hand with JSON text. Time is
 * simulated, so the timeout test steps past ten seconds instead of waiting.
 */
using Engine.Storage;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class AttributionTests : PublisherFixture
{
    private AppsFlyerProvider Attributor => Facade.AppsFlyer!;

    [Fact]
    public void Start_InitializesTheSdk_TiesTheCustomerId_AndSendsTheModuleRecord()
    {
        Start();

        // The comparison covers order as well as content: the customer id must be set between
        // InitSdk and StartSdk.
        Assert.Equal(["InitSdk attribution-key", "SetCustomerUserId instance-abcdef123456", "StartSdk", "StartAdRevenue"], Attribution.Calls);
        var data = Attribution.AdditionalData!;
        Assert.Equal("1.45.1 IS", data["dovov"]);
        Assert.Equal(",,", data["iap"]);
        Assert.Equal(HCCoreModules.VersionOf(HCCoreModules.CrossPromoModule) + "," + HCCoreModules.VersionOf(HCCoreModules.CrossPromoConnectorModule), data["cp"]);
        Assert.Equal("1.45.1.0", data["ads"]);
        Assert.Equal("7.9.0-test", data["med"]);
        Assert.True(Logged(Engine.Logging.LogLevel.Warning, "BillingClientStateListener Not Exist"));
    }

    [Fact]
    public void WithTheBillingLibrary_ThePurchaseConnectorStarts_InSandboxWhenAsked()
    {
        // The connector depends on this class being found on the device. The remote value "true"
        // becomes the True in the recorded call.
        Device.Classes.Add("com.android.billingclient.api.BillingClientStateListener");
        Remote.NextAnswer = new() { ["DOVOV_Test_Purchase"] = "true" };
        Start();

        Assert.Contains("StartPurchaseConnector True", Attribution.Calls);
    }

    [Fact]
    public void APaidInstall_SetsTheNetworkAndCampaign_AndRaisesOnce()
    {
        Start();
        var raised = 0;
        Attributor.ReceivedConversionData += () => raised++;
        Dictionary<string, object?>? facadeData = null;
        // The facade passes the parsed data to its subscribers, while the provider's own event
        // carries no argument.
        DOVOV.ReceivedConversionData += d => facadeData = d;

        Attributor.onConversionDataSuccess("{\"af_status\":\"Non-organic\",\"media_source\":\"social_ads\",\"campaign\":\"spring\"}");

        Assert.Equal(1, raised);
        Assert.Equal("social_ads", Backend.UserProperties["ad_network"]);
        Assert.Equal("spring", Backend.UserProperties["campaign"]);
        Assert.Equal("social_ads", Preferences.GetString(AppsFlyerProvider.AdSourceKey));
        Assert.Equal("spring", facadeData!["campaign"]);
    }

    [Fact]
    public void AnOrganicInstall_IsStoredAsOrganic()
    {
        Start();

        // An organic answer has no media_source, so the stored network name comes from the status,
        // in lower case.
        Attributor.onConversionDataSuccess("{\"af_status\":\"Organic\"}");

        Assert.Equal("organic", Backend.UserProperties["ad_network"]);
        Assert.Equal("organic", Preferences.GetString(AppsFlyerProvider.AdSourceKey));
    }

    [Fact]
    public void NoAnswerWithinTenSeconds_CountsAsUnknown_AndALateAnswerRaisesAgainWithTheRealData()
    {
        Start();
        var raised = 0;
        Attributor.ReceivedConversionData += () => raised++;

        // The extra 0.1 s steps just past the limit, so the provider has raised its event once
        // with "unknown".
        Runner.StepSeconds(AppsFlyerProvider.ConversionTimeout + 0.1f);
        Assert.True(Attributor.HasConversionData);
        Assert.Equal("unknown", Backend.UserProperties["ad_network"]);
        Attributor.onConversionDataSuccess("{\"af_status\":\"Non-organic\",\"media_source\":\"late_net\"}");

        // One raise from the timeout and one from the late answer, so subscribers must cope with
        // being called twice.
        Assert.Equal(2, raised);
        Assert.Equal("late_net", Backend.UserProperties["ad_network"]);
    }

    [Fact]
    public void PurchaseValidation_IsLoggedByLengthOnly()
    {
        Start();

        Attributor.didReceivePurchaseRevenueValidationInfo("{\"purchaseToken\":\"secret-token-value\"}");

        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("secret-token-value", StringComparison.Ordinal));
        // The JSON text is 38 characters long; the log gives that length in place of the purchase
        // token.
        Assert.True(Logged(Engine.Logging.LogLevel.Info, "didReceivePurchaseRevenueValidationInfo :: (38 characters)"));
    }

    private void Start()
    {
        // Consent comes first: while the analytics answer is unknown the facade has no provider,
        // and Attributor would yield null.
        Consents(Pellium.Privacy.ConsentStatus.Granted);
        StartServices();
        DOVOV.StartDOVOV();
    }
}
