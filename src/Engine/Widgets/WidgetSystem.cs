using Engine.Runtime;

namespace Engine.Widgets;

/// <summary>The screen widgets of one runtime: its enabled canvases in drawing order, the pointer router over them, and the layout pass.</summary>
/// <remarks>
/// Owned by <see cref="EngineRuntime.Widgets"/>. The frame routes the pointer early and lays the
/// canvases out once near its end (<see cref="EngineRuntime.RunFrame"/>); the renderer draws that
/// layout. Main thread only.
/// </remarks>
public sealed class WidgetSystem
{
    private readonly List<Canvas> canvases = new();

    internal WidgetSystem(EngineRuntime runtime)
    {
        Router = new PointerRouter(runtime, this);
    }

    /// <summary>Routes the pointer and typed input to the widgets or the play-area receiver.</summary>
    public PointerRouter Router { get; }

    /// <summary>Number of enabled canvases, nested ones included.</summary>
    public int CanvasCount => canvases.Count;

    /// <summary>Enabled canvases in ascending sorting order (registration order among equals); includes nested ones, which callers skip.</summary>
    internal List<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Places root canvases over the screen, then runs layout groups and fitters top-down and writes every widget's position.</summary>
    /// <remarks>The frame runs it once near its end; <see cref="Canvas.ForceUpdateCanvases"/> runs it at once, for code that measures widgets it has just changed.</remarks>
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
