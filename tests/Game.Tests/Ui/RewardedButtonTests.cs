using Engine.Objects;
using Engine.Widgets;

namespace Game.Tests.Ui;

public sealed class RewardedButtonTests
{
    /// <summary>
    /// Puts the rewarded component on a holder and the clickable Button on a content child, so the
    /// content can be shown and hidden while the component's own object stays apart from it. The
    /// connection icon starts inactive, so a test that finds it active knows the component switched
    /// it on.
    /// </summary>
    private static T MakeButton<T>(UiWorld w, out Button button) where T : RevardedButton, new()
    {
        var holder = w.Widget("Holder");
        var content = w.Widget("Content", holder.Transform);
        button = content.SceneObject.AddComponent<Button>();
        var icon = new SceneObject("NoConnection", content.Transform);
        icon.SetActive(false);
        var rewarded = holder.SceneObject.AddComponent<T>();
        rewarded.content = content.Transform;
        rewarded.button = button;
        rewarded.internetConnectionStatusIcon = icon.Transform;
        return rewarded;
    }

    [Fact]
    public void Press_OneVideoAnsweredTwiceAndLate_PaysOnce_AndTheButtonStaysInertUntilEvaluated()
    {
        RevardedButton rewarded = null!;
        Button button = null!;
        using var w = new UiWorld(u => rewarded = MakeButton<RevardedButton>(u, out button));
        var answers = new List<(Action? Ok, Action? Fail)>();
        // The callbacks are stored instead of being called, so the test decides when, and how
        // often, each video is answered.
        w.Adds.rewardedStandIn = (ok, fail) => answers.Add((ok, fail));
        var paid = 0;
        var failed = 0;
        rewarded.OnShowRewarded += () => paid++;
        rewarded.OnFailRewarded += () => failed++;
        rewarded.Show();
        // The button gets time to appear before the pointer clicks it.
        w.Seconds(0.5f);

        w.Pointer.Click(button);
        Assert.False(button.Interactable);
        Assert.True(rewarded.IsWaitingForVideo);
        // A second press cannot reach the inert button.
        w.Pointer.Click(button);
        Assert.Single(answers);

        // Only the first answer counts: a repeated success and a late failure leave the totals at
        // one payment and no failure.
        answers[0].Ok!();
        answers[0].Ok!();
        answers[0].Fail!();
        Assert.Equal((1, 0), (paid, failed));
        Assert.False(button.Interactable);
        // Being paid does not revive the button; it becomes interactable again only once its state
        // is evaluated by this call.
        rewarded.TryActiveButton();
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Press_NoVideo_RaisesTheFailure_AndLeavesTheButtonInert()
    {
        RevardedButton rewarded = null!;
        Button button = null!;
        using var w = new UiWorld(u => rewarded = MakeButton<RevardedButton>(u, out button));
        // Fails inside the request itself, so the failure has already been raised when Click
        // returns.
        w.Adds.rewardedStandIn = (_, fail) => fail?.Invoke();
        var failed = 0;
        rewarded.OnFailRewarded += () => failed++;
        rewarded.Show();
        w.Seconds(0.5f);
        w.Pointer.Click(button);
        Assert.Equal(1, failed);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void Connection_DisablesAShownButtonWithItsIcon_AndAHiddenOneIsLeftAlone()
    {
        RevardedButton rewarded = null!;
        Button button = null!;
        using var w = new UiWorld(u => rewarded = MakeButton<RevardedButton>(u, out button));
        rewarded.Show();
        Assert.True(button.Interactable);

        w.Online = false;
        InternetConnection.CheckInternetConnection();
        Assert.False(button.Interactable);
        Assert.True(rewarded.internetConnectionStatusIcon!.SceneObject.ActiveSelf);

        // While hidden, the button ignores the returning connection and stays inert; the next Show
        // evaluates it afresh and also clears the icon.
        rewarded.Hide();
        w.Online = true;
        InternetConnection.CheckInternetConnection();
        Assert.False(button.Interactable);
        rewarded.Show();
        Assert.True(button.Interactable);
        Assert.False(rewarded.internetConnectionStatusIcon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Free builds need no video, so two of them keep the button usable offline. With none left it
    /// depends on the connection: unusable offline, usable online.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void BuildAll_IsUsableOfflineWhileFreeBuildsAreLeft(int freeBuilds, bool online, bool usable)
    {
        BuildAllButton buildAll = null!;
        Button button = null!;
        using var w = new UiWorld(u => buildAll = MakeButton<BuildAllButton>(u, out button));
        w.Saved.FreeBuild.Value = freeBuilds;
        w.Online = online;
        InternetConnection.CheckInternetConnection();
        buildAll.Show();
        Assert.Equal(usable, button.Interactable);
    }

    [Fact]
    public void BuildAll_SpendsItsFreeBuilds_ThenAWatchedVideoRefillsThreeWithoutBuilding()
    {
        BuildAllButton buildAll = null!;
        Button button = null!;
        using var w = new UiWorld(u =>
        {
            buildAll = MakeButton<BuildAllButton>(u, out button);
            buildAll.freeBuildCount = u.Text("Count", buildAll.content);
            buildAll.rewardedIcon = new SceneObject("Video", buildAll.content).Transform;
        });
        var starts = 0;
        Action start = () => starts++;
        // The event is static and outlives this world, so the listener has to be removed in the
        // finally block or later tests would still call it.
        EventManager.OnStartBuildAll.AddListener(start);
        try
        {
            w.Saved.FreeBuild.Value = 1;
            buildAll.Show();
            w.Seconds(0.5f);
            w.Pointer.Click(button);
            // The last free build starts a build and brings the count from 1 to 0, after which the
            // video icon takes the place of the counter.
            Assert.Equal((1, 0), (starts, w.Saved.FreeBuild.Value));
            Assert.True(buildAll.rewardedIcon!.SceneObject.ActiveSelf);
            Assert.False(buildAll.freeBuildCount!.SceneObject.ActiveSelf);

            buildAll.Show();
            w.Seconds(0.5f);
            w.Pointer.Click(button);
            Assert.Equal(1, w.Adds.RewardedRequests);
            // The video refills the count to 3 but the number of starts stays at 1: watching it
            // does not itself begin a build.
            Assert.Equal((1, 3), (starts, w.Saved.FreeBuild.Value));
            Assert.Equal("3", buildAll.freeBuildCount.Value);
            Assert.False(button.Interactable);
            // After the refill the button is inert for a moment and comes back by itself, without
            // another Show.
            w.Seconds(0.25f);
            Assert.True(button.Interactable);
        }
        finally
        {
            EventManager.OnStartBuildAll.RemoveListener(start);
        }
    }
}
