/*
 * Plays a feedback player with two effects, a scale punch and a callback, in a headless scene and
 * checks its state as time is stepped. The constructor builds the scene, starts the runner and
 * adds the effects, so every test begins with an idle player. Time moves only through the runner,
 * which makes the durations repeatable.
 */
using System.Numerics;
using Engine.Feedback;
using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Feedback;

public sealed class FeedbackPlayerTests : IDisposable
{
    private readonly HeadlessRunner runner;
    private readonly FeedbackPlayer player;
    private readonly SceneObject target;
    private int taps;

    public FeedbackPlayerTests()
    {
        // Readonly fields cannot be assigned inside a lambda, so the scene builder fills these
        // locals. They are copied to the fields only after Start and a first frame.
        FeedbackPlayer? made = null;
        SceneObject? t = null;
        runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Main", _ =>
        {
            t = new SceneObject("Target");
            made = new SceneObject("Player").AddComponent<FeedbackPlayer>();
        })]));
        runner.Start();
        runner.StepFrame();
        player = made!;
        target = t!;
        player.Add(new PunchScaleFeedback(target.Transform, 0.3f, 0.5f)).Add(new CallbackFeedback(() => taps++));
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Play_RunsEveryEffect_AndIsPlayingForTheLongest()
    {
        player.Play();
        Assert.Equal(1, taps);
        Assert.True(player.IsPlaying);
        // At 0.2 s the punch is still under way; at 0.6 s in total it is over and the scale is
        // back to one. The callback has already fired within Play.
        runner.StepSeconds(0.2f);
        Assert.True(player.IsPlaying);
        Assert.NotEqual(Vector3.One, target.Transform.LocalScale);
        runner.StepSeconds(0.4f);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void Stop_EndsAtOnce_AndPutsTheScaleBack()
    {
        player.Play();
        runner.StepSeconds(0.1f);
        // Stops in mid-punch; no frame is stepped afterwards, so Stop itself must restore the
        // scale.
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void InactivePlayer_PlaysNothing()
    {
        // With its object inactive, Play must skip even the callback, which otherwise fires at
        // once.
        player.SceneObject.SetActive(false);
        player.Play();
        Assert.Equal(0, taps);
        Assert.False(player.IsPlaying);
    }
}
