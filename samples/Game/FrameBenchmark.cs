using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Content.Items;
using Content.Levels;
using Engine.Rendering;
using Quillop.SceneFaders;

namespace Samples.Game;

/// <summary>
/// Times the game's frames in every kind of scene: the first and the largest sorting level at rest and
/// while an item is dragged, the building site and the shelf, and every kind of level change whole (a
/// level again, to the building site, to the shelf and back); prints the median and worst frame and the
/// triangles per pass of each.
/// </summary>
/// <remarks>Runs uncapped: the times are what a frame costs, not the 60 Hz wait. The triangle counts do not depend on the machine's load; the times do, so compare runs made under the same load.</remarks>
internal sealed class FrameBenchmark : ScriptedSample
{
    private const int MeasuredFrames = 300;
    private readonly List<string> rows = new();

    public override string Name => "frames";

    public override string Summary => "frame-time benchmark: median and worst frame and triangles per pass in every scene kind";

    public override bool RunsUncapped => true;

    public override void Unload(SampleContext context)
    {
        Console.WriteLine($"frames at {Screen.Width}x{Screen.Height}, renderer {SceneRenderer.GraphicsRenderer}, render scale {SceneRenderer.RenderScale:0.00}");
        Console.WriteLine($"{"scene",-30} {"median",7} {"worst",7} {"cpu",6} {"faults",7} {"main",8} {"shadow",8} {"drawn",8} {"total",8} {"draws",6} {"fixed",5} {"kept",5} {"hidden",6} {"same",5} {"part",5} {"frames",6}");
        foreach (var row in rows)
            Console.WriteLine(row);
        Console.WriteLine("ms per frame (cpu: the process's processor time, all threads); faults: page faults per frame; triangles: main = camera passes, shadow = a full shadow redraw, drawn = shadow triangles drawn per frame on average, total = main + shadow; fixed: times the shadow layer of what never moved was drawn, kept: times the layer of items at rest was drawn again whole; hidden: frames whose scene was not drawn under an opaque cover; same: frames that showed the last frame's scene again because nothing in it changed; part: frames that drew only the part of it that changed; of frames");
    }

    protected override IEnumerable Script(SampleContext context)
    {
        var play = new GamePlay(context);
        yield return SampleContext.Until("the first level loads", () => play.Loads > 0);
        // A fresh start's privacy popup would keep the level covered and take every press.
        yield return context.Seconds(1f);
        yield return play.AcceptConsent();
        yield return SortingLevel(context, play, SceneController.Instance.GetSettingsPerLevel()!.name);

        var largest = ItemPlans.Models
            .SelectMany(m => m.Levels.Select((l, i) => (Model: m.ModelIndex, Level: i, Plan: l)))
            .MaxBy(x => x.Plan.TotalItemCount);
        yield return play.LoadSortingLevel(largest.Model, largest.Level);
        yield return SortingLevel(context, play, $"{largest.Plan.Name} ({largest.Plan.TotalItemCount} items)");

        // Every level change, whole: the press that starts it, cover, load and uncover.
        yield return Measure(context, "fade over a level", Change(context, play, () => GameC.Instance.LoadLevel()));
        yield return context.Seconds(3f);
        yield return Measure(context, "level to building site", Change(context, play, () => GameC.Instance.LoadLevelWithType(LevelType.Meta)));
        yield return context.Seconds(2f);
        yield return Measure(context, "building site", context.Frames(MeasuredFrames), shot: "building");

        yield return Measure(context, "building site to shelf", Change(context, play, () => GameC.Instance.OpenShelve()));
        yield return context.Seconds(2f);
        yield return Measure(context, "shelf", context.Frames(MeasuredFrames), shot: "shelf");
        yield return Measure(context, "shelf to building site", Change(context, play, () => GameC.Instance.LoadLevelWithType(LevelType.Meta)));
    }

    /// <summary>
    /// A whole level change: <paramref name="start"/> runs inside a frame, as a button's press would
    /// (so its save is timed too), then cover, load, and uncover until the fader lets the pointer through.
    /// </summary>
    private static IEnumerable Change(SampleContext context, GamePlay play, Action start)
    {
        yield return play.Load(() => context.Runtime.SyncContext.Post(_ => start(), null));
        var fader = context.Runtime.FindObjectOfType<SceneFaderContoller>()!.CanvasGroup!;
        yield return SampleContext.Until("the fader uncovers", () => !fader.BlocksRaycasts);
    }

    private IEnumerable SortingLevel(SampleContext context, GamePlay play, string name)
    {
        // Until the dropped items have landed, slid off each other and come to rest (a heap of 33 takes about 6 s).
        yield return context.Seconds(7f);
        yield return Measure(context, $"{name}, at rest", context.Frames(MeasuredFrames), shot: $"{name}-rest");
        var field = GamePlay.ScreenOf(new Vector3(0f, 0f, SortingLayout.CenterZ));
        var item = GamePlay.Waiting().MinBy(i => Vector2.Distance(GamePlay.ScreenOf(i.Transform.Position), field))!;
        yield return play.Press(GamePlay.ScreenOf(item.Transform.Position));
        yield return Measure(context, $"{name}, dragging", Circle(context, field, MeasuredFrames), shot: $"{name}-drag");
        yield return play.Release();
        yield return context.Seconds(2f);
    }

    // The held pointer goes round the field's centre, so the item is always moving.
    private static IEnumerable Circle(SampleContext context, Vector2 centre, int frames)
    {
        var start = context.Pointer;
        for (var i = 0; i < frames; i++)
        {
            var a = i * MathF.Tau / 120f;
            var target = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 120f;
            context.Pointer = i < 20 ? Vector2.Lerp(start, target, i / 20f) : target;
            yield return null;
        }
    }

    // The process's minor page faults so far (Linux; 0 elsewhere): freed heap the kernel had to hand back.
    private static long MinorFaults()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        var stat = File.ReadAllText("/proc/self/stat");
        // Fields after the command name, which is in parentheses and may hold spaces; minflt is the 10th field.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[7], CultureInfo.InvariantCulture);
    }

    private IEnumerable Measure(SampleContext context, string name, IEnumerable frames, string? shot = null)
    {
        context.Times.Clear();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var faultsBefore = MinorFaults();
        var fixedBefore = SceneRenderer.FixedShadowLayerDraws;
        var keptBefore = SceneRenderer.KeptShadowLayerDraws;
        var hiddenBefore = SceneRenderer.CoveredFrames;
        var sameBefore = SceneRenderer.KeptScreenFrames;
        var partBefore = SceneRenderer.PartScreenFrames;
        var count = 0;
        long main = 0, shadow = 0, drawn = 0, draws = 0;
        var script = frames.GetEnumerator();
        var nested = new Stack<IEnumerator>();
        nested.Push(script);
        while (nested.Count > 0)
        {
            if (!nested.Peek().MoveNext())
            {
                nested.Pop();
                continue;
            }

            if (nested.Peek().Current is IEnumerable inner)
            {
                nested.Push(inner.GetEnumerator());
                continue;
            }

            yield return null;
            var stats = SceneRenderer.LastFrame;
            main = Math.Max(main, stats.Triangles);
            shadow = Math.Max(shadow, stats.ShadowTriangles);
            drawn += stats.ShadowTrianglesDrawn;
            draws = Math.Max(draws, stats.DrawCalls);
            count++;
        }

        // The row is taken before the screenshot, whose read-back would count as a frame.
        var measured = Math.Max(1, count);
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / measured;
        var faults = (MinorFaults() - faultsBefore) / measured;
        rows.Add(string.Create(CultureInfo.InvariantCulture,
            $"{name,-30} {context.Times.Median,7:0.0} {context.Times.Worst,7:0.0} {cpu,6:0.0} {faults,7} {main,8} {shadow,8} {drawn / measured,8} {main + shadow,8} {draws,6} {SceneRenderer.FixedShadowLayerDraws - fixedBefore,5} {SceneRenderer.KeptShadowLayerDraws - keptBefore,5} {SceneRenderer.CoveredFrames - hiddenBefore,6} {SceneRenderer.KeptScreenFrames - sameBefore,5} {SceneRenderer.PartScreenFrames - partBefore,5} {count,6}"));
        Console.WriteLine(rows[^1]);
        if (shot is not null)
            yield return context.Frames(1, shot);
    }
}
