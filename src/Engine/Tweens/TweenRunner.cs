using Engine.Logging;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Tweens;

/// <summary>
/// Ticks the tweens of one runtime and keeps them findable: kill by target or id, kill all, counts.
/// </summary>
/// <remarks>
/// A tween created at any time waits for the next <see cref="Tick"/>, which first advances its time and
/// then shows its value (no frame of lag). Tweens created, killed or completed by callbacks during a
/// tick change no list while it runs: new ones wait for the next tick, ended ones are dropped after
/// the loop. Ticking allocates nothing once the lists have grown. Main thread only.
/// </remarks>
public sealed partial class TweenRunner
{
    private readonly List<Tween> active = new();
    private readonly List<Tween> pending = new();

    /// <summary>The runner of the runtime <paramref name="target"/> belongs to, or of the current runtime.</summary>
    public static TweenRunner ForTarget(object? target) => target switch
    {
        Transform t => t.SceneObject.Runtime.Tweens,
        Component c when c.SceneObject is not null => c.SceneObject.Runtime.Tweens,
        SceneObject o => o.Runtime.Tweens,
        _ => EngineRuntime.Current.Tweens,
    };

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool IsTicking { get; private set; }

    /// <summary>Top-level tweens and sequences not yet completed or killed: playing, waiting on their delay or their first tick, or paused.</summary>
    public int ActiveCount => Count(active, playingOnly: false) + Count(pending, playingOnly: false);

    /// <summary>Like <see cref="ActiveCount"/> without the paused ones.</summary>
    public int PlayingCount => Count(active, playingOnly: true) + Count(pending, playingOnly: true);

    /// <summary>
    /// Advances every top-level tween by <paramref name="deltaTime"/> seconds of game time (or
    /// <paramref name="unscaledDeltaTime"/> of real time for tweens on unscaled time).
    /// </summary>
    /// <remarks>The frame loop calls it once per frame, right after the routine phase.</remarks>
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, $"{nameof(deltaTime)} must be finite and not negative.");
        if (!float.IsFinite(unscaledDeltaTime) || unscaledDeltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime), unscaledDeltaTime, $"{nameof(unscaledDeltaTime)} must be finite and not negative.");
        if (IsTicking)
            throw new InvalidOperationException("The tween runner is already ticking.");

        // Only the tweens that exist now take part; callbacks below may add more for the next tick.
        for (var i = 0; i < pending.Count; i++)
        {
            var t = pending[i];
            if (t.Sequence is null && t.State == TweenState.Alive)
                active.Add(t);
        }

        pending.Clear();
        IsTicking = true;
        try
        {
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = active[i];
                try
                {
                    tween.Advance(deltaTime, unscaledDeltaTime);
                }
                catch (Exception e)
                {
                    // A failing callback would fail again every frame; drop its tween.
                    tween.KillSilently();
                    EngineLog.Error($"A tween on {tween.Target?.ToString() ?? "no target"} failed and was dropped: {e}", tween.Target);
                }
            }
        }
        finally
        {
            IsTicking = false;
            RemoveEnded();
        }
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, byId: false, complete);
    }

    /// <summary>Kills the top-level tweens whose id equals <paramref name="id"/>.</summary>
    /// <returns>How many were killed.</returns>
    public int KillById(object id, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(id);
        return KillWhere(id, byId: true, complete);
    }

    /// <summary>Kills every top-level tween.</summary>
    /// <returns>How many were killed.</returns>
    public int KillAll(bool complete = false) => KillWhere(null, byId: false, complete);

    /// <summary>True when an active top-level tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Has(active, target) || Has(pending, target);
    }

    internal void Register(Tween tween) => pending.Add(tween);

    private int KillWhere(object? key, bool byId, bool complete)
    {
        // Index loops: completion callbacks may create tweens, which only append to pending.
        var killed = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? active : pending;
            var count = list.Count;
            for (var i = 0; i < count && i < list.Count; i++)
            {
                var t = list[i];
                if (t.State != TweenState.Alive || t.Sequence is not null)
                    continue;
                if (key is not null && !(byId ? Equals(t.Id, key) : ReferenceEquals(t.Target, key)))
                    continue;
                t.Kill(complete);
                killed++;
            }
        }

        if (!IsTicking)
            RemoveEnded();
        return killed;
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.State == TweenState.Alive)
                active[kept++] = t;
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    private static int Count(List<Tween> list, bool playingOnly)
    {
        var n = 0;
        foreach (var t in list)
        {
            if (t.State == TweenState.Alive && t.Sequence is null && (!playingOnly || !t.IsPaused))
                n++;
        }

        return n;
    }

    private static bool Has(List<Tween> list, object target)
    {
        foreach (var t in list)
        {
            if (t.State == TweenState.Alive && t.Sequence is null && ReferenceEquals(t.Target, target))
                return true;
        }

        return false;
    }
}
