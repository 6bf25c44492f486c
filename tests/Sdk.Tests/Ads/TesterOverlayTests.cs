/*
 * Checks the hidden tester overlay: when it is created, how its unlock sequence is read, and how a
 * traced finger opens and hides it. Most tests build an overlay with the Overlay helper, then feed
 * it screen points through Trace and look at Hidden. The last test also presses the panel's
 * buttons and checks the log and the device calls.
 */
using System.Numerics;
using Engine.Rendering;
using Sdk.Tests.Ads.Support;
using Tavenor.RuridIzizez;

namespace Sdk.Tests.Ads;

public sealed class TesterOverlayTests : PublisherFixture
{
    // Corners of the 540 x 960 test screen, origin at the bottom left.
    private static readonly Dictionary<string, Vector2> Corners = new()
    {
        ["TL"] = new(20, 940), ["TR"] = new(520, 940), ["BL"] = new(20, 20), ["BR"] = new(520, 20), ["C"] = new(270, 480),
    };

    /// <summary>
    /// The value must match in case as well: "TRUE" creates the overlay, while "true" and an empty
    /// value do not.
    /// </summary>
    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void TheOverlay_ExistsOnlyWhenTheRemoteConfigurationSwitchesItOn(string value, bool expected)
    {
        Remote.NextAnswer = new() { [TesterGUI.SwitchKey] = value, ["x"] = "y" };
        StartServices();
        DOVOV.StartDOVOV();

        Assert.Equal(expected, TesterGUI.Instance is not null);
    }

    [Fact]
    public void ALocalSwitch_DoesNotTurnTheOverlayOn()
    {
        // The remote answer carries no switch, so the only "TRUE" is the local one, and it must
        // not count.
        LocalConfig[TesterGUI.SwitchKey] = "TRUE";
        Remote.NextAnswer = new() { ["x"] = "y" };
        StartServices();
        DOVOV.StartDOVOV();

        Assert.Null(TesterGUI.Instance);
    }

    /// <summary>
    /// The first row shows lower case raised and "ul" turned into "TL"; the second shows that the
    /// empty piece after a trailing semicolon is dropped.
    /// </summary>
    [Theory]
    [InlineData("ul;tr;bl;br", new[] { "TL", "TR", "BL", "BR" })]
    [InlineData("TL;TR;", new[] { "TL", "TR" })]
    public void TheSequence_IsNormalised(string sequence, string[] expected)
    {
        var overlay = Overlay(sequence);

        Assert.Equal(expected, overlay.SequenceCodes);
    }

    [Theory]
    [InlineData("TL;XX;BR", "Sequence is invalid. Not possible to unlock screen with this sequence.")]
    [InlineData("", "Sequence is empty! You must enter a sequence!")]
    public void ABadSequence_IsRejected_AndTheOverlayCanNeverOpen(string sequence, string error)
    {
        // Registered before the overlay is built, because the error is logged while it takes in
        // its sequence.
        using var expected = ExpectErrors.Matching(error);
        var overlay = Overlay(sequence);

        Trace(overlay, "TL", "TR", "BL", "BR");

        // One bad code discards the whole sequence: "TL;XX;BR" does not shrink to TL and BR.
        Assert.Empty(overlay.SequenceCodes);
        Assert.True(overlay.Hidden);
    }

    [Fact]
    public void ExtraCornersBeforeTheSequence_StillUnlock_AndAFurtherTraceHides()
    {
        var overlay = Overlay("TL;TR;BR");

        // Only the end of the trace has to match: BL, BR and the centre come first, then TL, TR,
        // BR completes the sequence.
        Trace(overlay, "BL", "BR", "C", "TL", "TR", "BR");
        Assert.False(overlay.Hidden);
        Trace(overlay, "TL", "TR", "BR");

        Assert.True(overlay.Hidden);
    }

    [Fact]
    public void AFingerRestingInACorner_AddsItOnce_AndComingBackAddsItAgain()
    {
        // The sequence needs TL twice. Three points in TL count once; moving to the centre and
        // back adds the second, and TR completes it.
        var overlay = Overlay("TL;TL;TR");

        Trace(overlay, "TL", "TL", "TL");
        Assert.Equal(["TL"], overlay.InputSequence);
        Trace(overlay, "C", "TL", "TR");

        Assert.False(overlay.Hidden);
    }

    [Fact]
    public void ANewStroke_ForgetsTheCornersOfTheEarlierOne()
    {
        var overlay = Overlay("TL;TR;BR");
        Trace(overlay, "TL", "TR");

        // Without this reset, BR would complete TL, TR, BR across two strokes and open the
        // overlay.
        overlay.ResetTracking();
        Trace(overlay, "BR");

        Assert.True(overlay.Hidden);
    }

    [Fact]
    public void ThePanel_ShowsAds_LogsTheOutcomes_AndHandsTheCrashTestToThePlatformsHandler()
    {
        var overlay = Overlay("TL;TR", mediation: true);
        Trace(overlay, "TL", "TR");
        Assert.False(overlay.Hidden);

        // Single throws unless exactly one action has the label, so a renamed or doubled button
        // fails the test here.
        overlay.PanelActions.Single(a => a.Label == "Show Interstitial").Action();
        Runner.StepFrame();
        overlay.PanelActions.Single(a => a.Label == "CRASH TEST").Action();

        Assert.True(Logged(Engine.Logging.LogLevel.Info, "TestDOVOV :: InterstitialFailEvent"));
        Assert.Contains("Crash " + TesterGUI.CrashMessage, Device.Calls);
        overlay.PanelActions.Single(a => a.Label == "Exit Tester Mode").Action();
        Assert.True(overlay.Hidden);
    }

    private TesterGUI Overlay(string sequence, bool mediation = false)
    {
        Screen.Reset();
        // The answer leaves out the switch, so starting the SDK creates no overlay of its own
        // beside the one built below.
        Remote.NextAnswer = new() { ["x"] = "y" };
        if (mediation)
        {
            StartMediation();
        }
        else
        {
            StartServices();
            DOVOV.StartDOVOV();
        }

        var overlay = new Engine.Objects.SceneObject("TesterGUI").AddComponent<TesterGUI>();
        // Assigned before the frame is stepped, so the component has its sequence when its first
        // frame runs.
        overlay.Sequence = sequence;
        Runner.StepFrame();
        return overlay;
    }

    /// <summary>
    /// Calls add to the same stroke until ResetTracking is called. A name missing from Corners
    /// throws.
    /// </summary>
    private static void Trace(TesterGUI overlay, params string[] corners)
    {
        foreach (var corner in corners)
            overlay.Track(Corners[corner]);
    }
}
