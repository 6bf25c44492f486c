/*
 * Checks how the desktop remote configuration takes its values from a file in the data folder.
 * Write puts the file in place, FetchRemoteConfig reads it, and the constructor's handlers turn
 * each success or failure into a line of outcomes. The fetch answers within the call, so the tests
 * compare outcomes without stepping frames.
 */
using Engine.Logging;
using Pellium.Firebase.Desktop;

namespace Platform.Tests.RemoteConfig;

public sealed class DesktopFirebaseRemoteConfigTests : FrameworkFixture
{
    private readonly DesktopFirebaseRemoteConfig remote = new();
    private readonly List<string> outcomes = new();

    public DesktopFirebaseRemoteConfigTests()
    {
        // Joins the values into one line, for example "loaded banner=off", so one comparison
        // covers the event, its keys and its values.
        remote.RemoteConfigLoadingSucceeded += values => outcomes.Add("loaded " + string.Join(",", values.Select(v => v.Key + "=" + v.Value)));
        remote.RemoteConfigLoadingFailed += () => outcomes.Add("failed");
    }

    [Fact]
    public void WithoutTheFile_TheFetchFailsAtOnce()
    {
        remote.Initialize();

        remote.FetchRemoteConfig();

        Assert.Equal(["failed"], outcomes);
        Assert.False(remote.IsRemoteConfigLoaded);
    }

    [Fact]
    public void File_GivesItsValues_ObjectsAsTheirJsonText_AndANewFetchReplacesTheWholeMap()
    {
        Write("""{ "ads_interval": "30", "CORE_CONFIG_DIFF": { "game": { "speed": 9 } } }""");
        remote.FetchRemoteConfig();
        Write("""{ "banner": "off" }""");
        remote.FetchRemoteConfig();

        // The nested object arrives as text with the spacing it had in the file, not as separate
        // keys.
        Assert.Equal(["loaded ads_interval=30,CORE_CONFIG_DIFF={ \"game\": { \"speed\": 9 } }", "loaded banner=off"], outcomes);
        // The second file has no ads_interval, so a fetch that merged would leave three keys here
        // instead of one.
        Assert.Equal(["banner"], remote.RemoteConfig.Keys);
        Assert.True(remote.IsRemoteConfigLoaded);
    }

    /// <summary>
    /// The first text is JSON cut off in the middle; the second is valid JSON whose root is an
    /// array. Both must fail in the same way.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads_interval": """)]
    [InlineData("""["not", "an", "object"]""")]
    public void BrokenFile_FailsTheFetch_AndTheLastValuesStay(string text)
    {
        // A good fetch comes first so that there are values for the failed one to leave in place.
        Write("""{ "ads_interval": "30" }""");
        remote.FetchRemoteConfig();
        Write(text);

        remote.FetchRemoteConfig();

        Assert.Equal(["loaded ads_interval=30", "failed"], outcomes);
        Assert.Equal("30", remote.RemoteConfig["ads_interval"]);
        Assert.True(Logged(LogLevel.Warning, DesktopFirebaseRemoteConfig.FileName));
    }

    private void Write(string text) => File.WriteAllText(Path.Combine(DataDirectory, DesktopFirebaseRemoteConfig.FileName), text);
}
