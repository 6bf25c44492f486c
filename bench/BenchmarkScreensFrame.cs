using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content;
using Engine.Net;
using Engine.Runtime;

namespace Bench;

/// <summary>
/// One headless frame of the real game with the full HUD under the open win screen: the multiplier arrow
/// sweeping, the reward counted, and coins flying to the counter all the time (a new fly starts whenever
/// the last one lands).
/// </summary>
[MemoryDiagnoser]
public class BenchmarkScreensFrame
{
    private readonly Action landed = static () => { };
    private HeadlessRunner runner = null!;
    private GameSession session = null!;
    private CoinsAnimator coins = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sab-bench-").FullName;
        runner = new HeadlessRunner(GameContent.CreateBuildList(), folder);
        // The terms-and-privacy popup was accepted on an earlier run; the frames measured are the screens'.
        runner.Runtime.Preferences.SetInt("consent_status_PrivacyPolicy", 1);
        runner.Runtime.Preferences.SetInt("consent_status_Analytics", 1);
        session = GameSession.Start(runner.Runtime, folder, isBatchMode: true);
        // The operating system's network check (every 10 s) allocates on its own; it is not the frame's work.
        NetworkReachability.SetProbe(static () => ReachabilityStatus.Connected);
        var won = false;
        GameC.Instance.OnLevelEnd += _ => won = true;
        runner.StepSeconds(4f);

        var level = SceneController.Instance.LevelManager;
        foreach (var item in ItemGenerator.Instance.GeneratedItemList.ToList())
            level.GetHolder(item.ItemSettings)?.DropItemAtHolder(item);
        runner.StepUntil("the level is won", () => won, 900);
        runner.StepSeconds(2f);
        if (!MenuUI.Instance.winUI!.IsShown)
            throw new InvalidOperationException("The win screen did not open.");
        coins = CoinsAnimator.Instance;

        // Warm: the flies and the number texts the counters show have been made once.
        for (var i = 0; i < 600; i++)
            Frame();
    }

    [Benchmark]
    public void HudWinScreenAndCoinsFlying() => Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        runner.Dispose();
        NetworkReachability.SetProbe(null);
        Directory.Delete(folder, recursive: true);
    }

    private void Frame()
    {
        if (coins.RunningCount == 0)
            coins.Animate(new Vector3(270f, 520f, 0f), landed);
        runner.StepFrame();
    }
}
