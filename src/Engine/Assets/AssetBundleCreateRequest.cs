namespace Engine.Assets;

/// <summary>An asset bundle being loaded on a worker thread; polled (for example once per frame) until done.</summary>
public sealed class AssetBundleCreateRequest
{
    private readonly object gate = new();
    private AssetBundle? bundle;
    private float progress;
    private bool done;
    private bool abandoned;

    /// <summary>Whether the load has ended, with or without a bundle.</summary>
    public bool IsDone
    {
        get
        {
            lock (gate)
                return done;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Progress
    {
        get
        {
            lock (gate)
                return progress;
        }
    }

    /// <summary>The loaded bundle once done; none when the file could not be loaded or the load was abandoned.</summary>
    public AssetBundle? AssetBundle
    {
        get
        {
            lock (gate)
                return bundle;
        }
    }

    /// <summary>Gives the load up: a bundle it loads (now or later) is unloaded at once.</summary>
    public void Abandon()
    {
        AssetBundle? loaded;
        lock (gate)
        {
            abandoned = true;
            loaded = bundle;
            bundle = null;
        }

        loaded?.Unload();
    }

    internal bool IsAbandoned
    {
        get
        {
            lock (gate)
                return abandoned;
        }
    }

    internal void Report(float value)
    {
        lock (gate)
            progress = value;
    }

    internal void Complete(AssetBundle? result)
    {
        lock (gate)
        {
            if (!abandoned)
                bundle = result;
            progress = 1f;
            done = true;
            if (!abandoned)
                return;
        }

        result?.Unload();
    }
}
