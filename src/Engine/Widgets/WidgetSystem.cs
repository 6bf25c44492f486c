using System.Runtime.CompilerServices;
using Engine.Runtime;

namespace Engine.Widgets;

/// <summary>The canvases of one runtime, in drawing order, and the layout pass over them.</summary>
internal sealed class WidgetSystem
{
    private static readonly ConditionalWeakTable<EngineRuntime, WidgetSystem> Systems = new();
    private readonly List<Canvas> canvases = new();

    private WidgetSystem(EngineRuntime runtime)
    {
        Runtime = runtime;
        Router = new PointerRouter(runtime, this);
    }

    public EngineRuntime Runtime { get; }

    public PointerRouter Router { get; }

    /// <summary>Enabled canvases in ascending sorting order (registration order among equals); includes nested ones, which callers skip.</summary>
    public List<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    public static WidgetSystem For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Systems.GetValue(runtime, static r => new WidgetSystem(r));
    }

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Places root canvases over the screen, then runs layout groups and fitters top-down and writes every widget's position.</summary>
    public void UpdateLayout()
    {
        var list = Canvases;
        for (var i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (!canvas.IsRootCanvas)
                continue;
            canvas.RefreshRoot();
            WidgetLayout.Run(canvas.RectTransform);
        }
    }

    // Insertion sort: stable, allocation-free and cheap for a handful of canvases that rarely change order.
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }
}
