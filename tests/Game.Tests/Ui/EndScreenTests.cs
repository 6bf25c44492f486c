/*
 * Drives the win and revive end screens, with their score counter and countdown, in a small UI
 * world and checks coins paid, texts shown and whether a restart is requested. EndScreen builds
 * the shared widgets, and each test hooks them to its own screen's fields inside the world's build
 * callback. The tests then show the screen and advance simulated time, calling OnRewardedAdShown
 * directly in place of a watched video.
 */
using System.Numerics;
using Engine.Widgets;
using Quillop.UI;

namespace Game.Tests.Ui;

public sealed class EndScreenTests
{
    /// <summary>
    /// The widgets come back as out values because the field for the last button differs by screen:
    /// continueButton on the win screen, restartButton on the revive screen. The screen component
    /// sits on the root and the widgets under a content child, so the tests can check the content's
    /// visibility separately. The buttons stand apart so that a click at one does not land on
    /// another.
    /// </summary>
    private static T EndScreen<T>(UiWorld u, out UILevelScore score, out Button reward, out Button noThanks, out Button proceed) where T : BaseEndScreenUI, new()
    {
        var root = u.Widget("Screen");
        root.SceneObject.AddComponent<CanvasGroup>();
        var screen = root.SceneObject.AddComponent<T>();
        screen.hideOnInit = true;
        screen.content = u.Widget("Content", root.Transform).SceneObject;
        var c = screen.content.Transform;
        score = u.Widget("Score", c).SceneObject.AddComponent<UILevelScore>();
        score.scoreText = u.Text("ScoreText", c);
        reward = u.Button("Reward", c, new Vector2(0f, 300f));
        noThanks = u.Button("NoThanks", c, new Vector2(0f, -300f));
        proceed = u.Button("Continue", c, new Vector2(300f, 0f));
        return screen;
    }

    [Fact]
    public void GetX3Win_WatchedVideo_CountsUpAgainTo200_AndPays100Then200()
    {
        GetX3RewardWinUI screen = null!;
        UILevelScore score = null!;
        using var w = new UiWorld(u =>
        {
            screen = EndScreen<GetX3RewardWinUI>(u, out score, out var reward, out var noThanks, out var proceed);
            screen.rewardButton = reward;
            screen.noThanksButton = noThanks;
            screen.continueButton = proceed;
            screen.score = score;
        });
        screen.Show();
        Assert.False(screen.noThanksButton!.SceneObject.ActiveSelf);
        w.Seconds(2.5f);
        Assert.Equal("100.0", score.scoreText!.Value);
        Assert.Equal(100, w.Saved.Coins.Value);

        screen.OnRewardedAdShown();
        Assert.True(screen.continueButton!.SceneObject.ActiveSelf);
        Assert.False(screen.rewardButton!.SceneObject.ActiveSelf);
        // The second count starts from zero again, not from the 100 already shown.
        Assert.Equal("0.0", score.scoreText.Value);
        w.Seconds(5f);
        Assert.Equal("200.0", score.scoreText.Value);
        // The second payment adds to the first: 100 + 200 = 300, three times the base reward.
        Assert.Equal(300, w.Saved.Coins.Value);
        // The no-thanks button's delayed appearance was cancelled by the reward.
        Assert.False(screen.noThanksButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Score_PaysItsValueTruncated()
    {
        UILevelScore score = null!;
        using var w = new UiWorld(u =>
        {
            score = u.Widget("Score").SceneObject.AddComponent<UILevelScore>();
            score.scoreText = u.Text("Text");
        });
        // A fraction just below the next whole coin tells truncating from rounding: 99.9 pays 99,
        // where rounding would pay 100, while the text keeps the decimal.
        score.SetScore(99.9f);
        score.AnimateScore(0f);
        w.Seconds(3f);
        Assert.Equal(99, w.Saved.Coins.Value);
        Assert.Equal("99.9", score.scoreText!.Value);
    }

    [Fact]
    public void Revive_NoThanksRestartsTheLevel_WhileTheContinueAfterAVideoOnlyCloses()
    {
        ReviveLoseUI screen = null!;
        using var w = new UiWorld(u =>
        {
            screen = EndScreen<ReviveLoseUI>(u, out _, out var reward, out var noThanks, out var proceed);
            screen.rewardButton = reward;
            screen.noThanksButton = noThanks;
            screen.restartButton = proceed;
            screen.reviveTimerUI = u.Widget("Timer").SceneObject.AddComponent<ReviveTimerUI>();
            screen.reviveTimerUI.timerText = u.Text("TimerText");
        });
        var fades = 0;
        // A restart shows up here as a request to fade the screen, so counting fades tells
        // restarting apart from merely closing.
        w.Game.OnShowFadeUI += () => fades++;
        screen.Show();
        // Two whole seconds have passed, so the countdown reads 10 - 2 = 8.
        w.Seconds(2.6f);
        Assert.Equal("8", screen.reviveTimerUI!.timerText!.Value);
        screen.OnRewardedAdShown();
        screen.OnRestartButtonClicked();
        w.Seconds(1f);
        Assert.Equal(0, fades);
        Assert.False(screen.content!.ActiveSelf);
        Assert.Null(screen.reviveTimerUI.timerRoutine);

        // Showing the screen again without a video checks that the earlier reward does not carry
        // over. After 4.2 seconds the no-thanks button has appeared while the ten-second countdown
        // is still running, so the single fade comes from the click.
        screen.Show();
        w.Seconds(4.2f);
        Assert.True(screen.noThanksButton!.SceneObject.ActiveSelf);
        w.Pointer.Click(screen.noThanksButton);
        Assert.Equal(1, fades);
    }

    [Fact]
    public void ReviveTimer_CountsTenToZero_AndRestartsFromTheTopWhenStartedAgain()
    {
        ReviveTimerUI timer = null!;
        using var w = new UiWorld(u =>
        {
            timer = u.Widget("Timer").SceneObject.AddComponent<ReviveTimerUI>();
            timer.timerText = u.Text("Text");
        });
        timer.StartTimer();
        Assert.Equal("10", timer.timerText!.Value);
        // Sampling between ticks keeps the result clear of a second's boundary: three whole
        // seconds are gone, so 10 - 3 = 7.
        w.Seconds(3.6f);
        Assert.Equal("7", timer.timerText.Value);
        // Started while the first countdown is still running, which must give way to a full new
        // one.
        timer.StartTimer();
        Assert.Equal("10", timer.timerText.Value);
        // Ten seconds reach zero and one more lets the routine finish and clear its handle.
        w.Seconds(11f);
        Assert.Equal("0", timer.timerText.Value);
        Assert.Null(timer.timerRoutine);
    }
}
