/*
 * Checks what a won level pays and when the game moves on, with a lost level as the counter-case.
 * The payout tests start from WonLevel, which plays up to a shown win screen, then press a reward
 * bar button and step game time to either side of the expected moment. Payment is read from the
 * saved coins, and moving on from a count of OnStartNextLevel events.
 */
namespace Game.Tests.Ui;

public sealed class WinRewardTests
{
    private static GameScreens WonLevel()
    {
        var g = new GameScreens();
        g.LoadNext();
        g.WinLevel();
        g.Seconds(1.2f);
        Assert.True(g.Win.IsShown);
        return g;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DeclineOrFailedVideo_PaysOneCoinPerItemOnce_AndMovesOnOnce_TwoSecondsLater(bool pressNoThanks)
    {
        using var g = WonLevel();
        var next = 0;
        g.Game.OnStartNextLevel += _ => next++;
        var items = g.LevelItems;
        if (pressNoThanks)
        {
            g.Pointer.Click(g.Bar.noThanksButton!);
        }
        else
        {
            // Calling the fail callback instead of the grant must lead to the same payout as the
            // decline, so both rows share the assertions below.
            g.Adds.rewardedStandIn = (_, fail) => fail?.Invoke();
            g.Pointer.Click(g.Bar.tapTimerGetButton!.button!);
        }

        // 1.9 s and then 2.2 s in total bracket the two-second delay; the coins must already be
        // saved at the first point, before the event fires.
        g.Seconds(1.9f);
        Assert.Equal(items, g.Saved.Coins.Value);
        Assert.Equal(0, next);
        g.Seconds(0.3f);
        Assert.Equal(1, next);
        g.Harness.StepUntilLoaded();
        Assert.Equal(LevelType.Meta, g.Game.currentLevelType);
        Assert.Equal(items, g.Saved.Coins.Value);
        Assert.Contains($"\"Coins\":{{\"Value\":{items}}}", g.Harness.SavedMain, StringComparison.Ordinal);
    }

    [Fact]
    public void WatchedVideo_PaysTheMultiplierUnderTheStoppedArrowOnce_EvenWhenTheAdAnswersTwiceOrTheDeclineIsPressedMeanwhile()
    {
        using var g = WonLevel();
        var next = 0;
        g.Game.OnStartNextLevel += _ => next++;
        var answers = new List<Action?>();
        g.Adds.rewardedStandIn = (ok, _) => answers.Add(ok);
        g.Pointer.Click(g.Bar.tapTimerGetButton!.button!);
        // The value is only meaningful once the arrow has stopped, hence the check that its tween
        // is no longer active.
        var multiplier = g.Bar.GetMultiplier();
        Assert.InRange(multiplier, 2f, 5f);
        Assert.False(g.Bar.moveTween is { IsActive: true });

        // The decline must not pay while the video's answer is pending.
        g.Pointer.Click(g.Bar.noThanksButton!);
        // Single also fails the test if the decline click caused a second video request.
        answers.Single()!();
        answers.Single()!();
        // The bonus animation ends 1 s after the video (0.5 s wait, 0.5 s count-up); the game moves on 2 s later.
        g.Seconds(2.9f);
        // Halves go to the even number: 5 items at 2.5 give 12.5 and pay 12, while 7 items give
        // 17.5 and pay 18.
        var expected = (int)MathF.Round(g.LevelItems * multiplier, MidpointRounding.ToEven);
        Assert.Equal(expected, g.Saved.Coins.Value);
        Assert.Equal(0, next);
        g.Seconds(0.2f);
        Assert.Equal(1, next);
        g.Seconds(2f);
        Assert.Equal(expected, g.Saved.Coins.Value);
    }

    [Fact]
    public void CoinCounter_ShowsTheNewTotalWhenTheCoinsLand_AndPulsesOnAGainOnly()
    {
        using var g = WonLevel();
        var counter = g.Menu.coinsUI!.coinsText!;
        Assert.Equal("0", counter.Value);
        g.Pointer.Click(g.Bar.noThanksButton!);
        g.Until("the coins land", () => g.Saved.Coins.Value > 0, 240);
        Assert.Equal(g.Saved.Coins.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
        Assert.True(g.Harness.Runner.Runtime.FindObjectOfType<Quillop.UI.CoinsPulseUI>()!.sequence is { IsActive: true });
    }

    [Fact]
    public void LostLevel_OpensNoScreen()
    {
        using var g = new GameScreens();
        g.LoadNext();
        g.Game.LevelEnd(false);
        g.Seconds(1f);
        Assert.False(g.Win.IsShown);
    }
}
