/*
 * Checks the small device helpers: region codes, installed-app checks, value conversion and the
 * settings shortcut, with FakeDevice answering for the platform where one is needed.
 */
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class PublisherUtilitiesTests : PublisherFixture
{
    /// <summary>
    /// Lower case is accepted. ATA is a real country code outside the table, so it falls back to US
    /// just like an empty one.
    /// </summary>
    [Theory]
    [InlineData("deu", "DE")]
    [InlineData("SCG", "CS")]
    [InlineData("TAJ", "TJ")]
    [InlineData("ATA", "US")]
    [InlineData("", "US")]
    public void ConvertISO3ToISO2_UsesTheTable_AndUSOutsideIt(string iso3, string expected) =>
        Assert.Equal(expected, DeviceRegionMechanism.ConvertISO3ToISO2(iso3));

    [Fact]
    public void TheRegionTable_HasItsHundredAndTwentySixRows() => Assert.Equal(126, DeviceRegionMechanism.TableSize);

    [Fact]
    public void GetDeviceRegion_AsksTheNativePlugin()
    {
        StartServices();
        Device.Country = "fra";

        Assert.Equal("FR", DOVOV.GetDeviceRegion());
    }

    [Fact]
    public void IsFbInstalled_ChecksTheFourAppsInOrder_UntilOneIsFound()
    {
        StartServices();
        Assert.False(WhitelistMechanism.IsFbInstalled());
        // With nothing installed no check succeeds, so all four packages are tried.
        Assert.Equal(4, Device.Calls.Count);

        Device.Calls.Clear();
        Device.Installed.Add("com.facebook.katana");
        Assert.True(WhitelistMechanism.IsFbInstalled());
        // Expects the whole list although one app is installed, which holds because that package
        // is checked last.
        Assert.Equal(WhitelistMechanism.FacebookPackages.Select(p => "HasLaunchIntent " + p), Device.Calls);
    }

    [Fact]
    public void PlatformConversions_KeepTheSixValueTypes()
    {
        // Six supported types and an enum, which has no put method of its own and is therefore
        // stored as its text, Friday.
        var values = new Dictionary<string, object> { ["s"] = "a", ["i"] = 1, ["l"] = 2L, ["f"] = 1.5f, ["d"] = 2.5, ["b"] = true, ["o"] = DayOfWeek.Friday };

        Assert.Equal(["putString", "putInt", "putLong", "putFloat", "putDouble", "putBoolean", "putString"], AndroidUtils.CreateAndroidBundleFromDictionary(values).Select(p => p.Put));
        Assert.Equal("Friday", AndroidUtils.CreateJavaMapFromDictionary(values)["o"]);
        Assert.Equal(AndroidUtils.Storefront.GooglePlayStore, AndroidUtils.GetCurrentStorefront());
    }

    [Fact]
    public void WifiSettings_StartsTheSettingsActivity()
    {
        StartServices();

        DOVOV.ShowWifiSettings();

        Assert.Contains("StartActivity android.settings.WIFI_SETTINGS", Device.Calls);
    }
}
