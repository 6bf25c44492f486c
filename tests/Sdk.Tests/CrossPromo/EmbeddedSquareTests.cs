/*
 * Tests what an embedded square does when it is shown, played to its end, clicked and hidden.
 * Ready starts the service, delivers one served entry per app and fetches the square; Show then
 * passes it the texture, the host and a handler that collects hidden squares. Ready must come
 * before Show, because it creates the host. Time is driven by hand: Player.End ends a video, and
 * StepUntil waits for pings to reach the server.
 */
using Engine.Objects;
using Engine.Rendering;
using Microsoft.AspNetCore.Http;
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

public sealed class EmbeddedSquareTests : CrossPromoFixture
{
    private readonly RenderTexture texture = new(64, 64);
    private SceneObject host = null!;
    private readonly List<EmbeddedSquare> hiddenByHandler = new();

    /// <summary>
    /// Takes the apps in delivery order, so with "a" and "b" the square starts on "a". The entries'
    /// impression paths are mapped to "ok" after delivery, which is early enough because they are
    /// pinged once the square is shown.
    /// </summary>
    private EmbeddedSquare Ready(EmbeddedSquareBehaviourOnClick onClick = EmbeddedSquareBehaviourOnClick.ShowNextVideo, string? clickPath = null, params string[] apps)
    {
        StartCrossPromo(Config(inAdvance: apps.Length, squareClick: onClick));
        host = new SceneObject("Square host");
        Deliver(AdUnit.EmbeddedSquare, apps.Select(a => ServedEntry(a, withHost: false, impressionPath: "/imp/" + a, clickPath: clickPath)).ToArray());
        foreach (var app in apps)
            Server.MapText("/imp/" + app, "ok");
        return (EmbeddedSquare)Service.GetAd(AdUnit.EmbeddedSquare)!;
    }

    private void Show(EmbeddedSquare square) => square.Show(texture, host, hiddenByHandler.Add);

    /// <summary>
    /// Fails unless exactly one player has been made, so using it after a video change also proves
    /// that the player was reused.
    /// </summary>
    private RecordingVideoPlayer Player => Assert.Single(RecordingVideoPlayer.Made);

    [Fact]
    public void Show_PlaysTheVideoIntoTheTextureWithoutSound_AndRecordsAnImpression()
    {
        var square = Ready(apps: ["a", "b"]);
        var shown = 0;
        square.Shown += () => shown++;

        Show(square);

        Assert.Same(texture, Player.TargetTexture);
        Assert.False(Player.PlaysAudio);
        Assert.False(Player.IsLooping);
        Assert.Equal([square.AssetUrl], Player.Played);
        Assert.Same(host, Player.SceneObject);
        Assert.Equal(1, shown);
        StepUntil("the impression pinged", () => RequestsFor("/imp/a") == 1);
    }

    [Fact]
    public void AnEndedVideo_IsFollowedByTheNextOne_WithItsOwnImpression_AndHidesWhenNoneIsLeft()
    {
        var square = Ready(apps: ["a", "b"]);
        Show(square);

        // The end of "a" moves the same square on to "b", which pings its own impression path.
        Player.End();
        Assert.Equal("b", square.CurrentlyDisplayedAdInfo.promotedAppId);
        StepUntil("both impressions pinged", () => RequestsFor("/imp/a") == 1 && RequestsFor("/imp/b") == 1);

        // With both promoted apps installed no candidate is left, so the next end hides the square
        // instead of starting another video.
        InstalledApps.Installed.UnionWith(["a", "b"]);
        Player.End();
        Assert.True(square.IsDestroyed);
        Assert.Equal([square], hiddenByHandler);
        // The player's removal is checked after one more frame. The recorded player stays
        // reachable because its static list still holds it.
        Runner.StepFrame();
        Assert.False(Player.IsAlive);
        Assert.Equal(1, Player.Stops);
    }

    [Fact]
    public void ManualLoop_KeepsPlaying_WithoutFurtherImpressions()
    {
        var square = Ready(apps: ["a", "b"]);
        square.AutoDisplayNextCreation = false;

        Show(square);
        Player.End();
        // Waiting for the ping of "a" first gives a wrong ping of "b" time to arrive before it is
        // counted as zero.
        StepUntil("the impression pinged", () => RequestsFor("/imp/a") == 1);

        Assert.True(Player.IsLooping);
        Assert.Equal("a", square.CurrentlyDisplayedAdInfo.promotedAppId);
        Assert.False(square.IsDestroyed);
        Assert.Equal(0, RequestsFor("/imp/b"));
    }

    [Fact]
    public void WithImpressionsLeftToTheCaller_ShowAndImpressRecordOneEach()
    {
        var square = Ready(apps: ["a", "b"]);
        square.AutoExecuteImpression = false;

        Show(square);
        square.Impress();

        // The sum over both apps is checked, as the test does not fix which app the second
        // impression belongs to.
        StepUntil("two impressions pinged", () => RequestsFor("/imp/a") + RequestsFor("/imp/b") == 2);
    }

    [Fact]
    public void AMissingArgument_IsNamed_AndNothingPlays()
    {
        var square = Ready(apps: ["a"]);
        var failed = 0;
        square.ShowFailed += () => failed++;

        Assert.Equal("targetTexture", Assert.Throws<ArgumentNullException>(() => square.Show(null!, host, hiddenByHandler.Add)).ParamName);
        Assert.Equal("host", Assert.Throws<ArgumentNullException>(() => square.Show(texture, null!, hiddenByHandler.Add)).ParamName);
        // With all three arguments null the handler is the one named, so it is checked before the
        // texture and the host.
        Assert.Equal("hideElementDisplayingAdHandler", Assert.Throws<ArgumentNullException>(() => square.Show(null!, null!, null!)).ParamName);
        Assert.Throws<NotSupportedException>(((IAd)square).Show);

        Assert.Empty(RecordingVideoPlayer.Made);
        Assert.Equal(0, failed);
    }

    [Fact]
    public async Task ShowFromAnotherThread_PlaysOnTheMainThread()
    {
        var square = Ready(apps: ["a"]);

        await Task.Run(() => Show(square));
        // Show returns on the pool thread without creating a player; the work waits for the next
        // frame of the main thread.
        Assert.Empty(RecordingVideoPlayer.Made);
        Runner.StepFrame();

        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void ASecondTapDuringTheFirstsDispatch_IsIgnored_AndDoNothingKeepsThePlayerRunning()
    {
        // Holds the click reply open so that the second tap falls within the first dispatch.
        // Asynchronous continuations keep SetResult from running the server's handler on the test
        // thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Server.Map("/click", async c =>
        {
            await release.Task;
            await c.Response.WriteAsync("ok");
        });
        var square = Ready(EmbeddedSquareBehaviourOnClick.DoNothing, "/click", "a");
        var clicked = 0;
        square.Clicked += () => clicked++;
        Show(square);

        square.Click();
        square.Click();
        StepUntil("the click pinged", () => RequestsFor("/click") == 1);
        release.SetResult();
        StepUntil("the store page opened", () => Opened.Count == 1);

        Assert.Equal(1, clicked);
        Assert.True(Player.IsPlaying);
        Assert.False(square.IsDestroyed);
        // Once the first dispatch has ended, a tap counts again. The release is already set, so
        // this ping is answered at once.
        square.Click();
        StepUntil("the second click opened", () => Opened.Count == 2);
    }

    [Fact]
    public void HideOnClick_HidesAfterReportingTheClick()
    {
        var square = Ready(EmbeddedSquareBehaviourOnClick.Hide, apps: "a");
        var events = new List<string>();
        square.Clicked += () => events.Add("clicked");
        square.Hidden += () => events.Add("hidden");
        Show(square);

        square.Click();

        Assert.Equal(["clicked", "hidden"], events);
        Assert.Equal([square], hiddenByHandler);
    }

    [Fact]
    public void ASecondHide_IsTheDisposedError_AndRaisesNothing()
    {
        var square = Ready(apps: ["a"]);
        var hidden = 0;
        square.Hidden += () => hidden++;
        Show(square);

        square.Hide();
        Assert.Throws<InvalidOperationException>(square.Hide);
        // After hiding, Hide throws to its caller but Click logs its exception, so the click needs
        // an expected error and not Assert.Throws.
        using (var expected = ExpectErrors.Matching("[CP] Exception during click."))
            square.Click();

        Assert.Equal(1, hidden);
        Assert.Single(hiddenByHandler);
    }
}
