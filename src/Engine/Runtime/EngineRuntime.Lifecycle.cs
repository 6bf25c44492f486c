using Engine.Logging;
using Engine.Objects;

namespace Engine.Runtime;

public sealed partial class EngineRuntime
{
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> physicsSteppers = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<SceneObject> constructed = new();
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();
    private int constructionDepth;
    private int deadComponents;

    /// <summary>Opens a construction scope: objects made inside it get their hooks when the outermost scope closes.</summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this);
    }

    internal void EndConstruction()
    {
        if (constructionDepth == 0)
            throw new InvalidOperationException("A construction scope was closed twice.");
        if (--constructionDepth > 0)
            return;
        var objects = constructed.ToArray();
        constructed.Clear();
        foreach (var o in objects)
            o.Pending = false;
        foreach (var o in objects)
        {
            var parent = o.Transform.Parent;
            if (o.IsAlive && (parent is null || !Array.Exists(objects, p => ReferenceEquals(p, parent.SceneObject))))
                RefreshTree(o);
        }
    }

    internal void OnObjectCreated(SceneObject obj)
    {
        if (constructionDepth > 0)
        {
            obj.Pending = true;
            constructed.Add(obj);
        }
    }

    /// <summary>Brings the hooks of an object and its descendants in line with their active state.</summary>
    internal void RefreshTree(SceneObject obj)
    {
        if (obj.Pending || !obj.IsAlive)
            return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            RefreshComponent(comps[i]);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            RefreshTree(children[i].SceneObject);
    }

    /// <summary>Runs the creation, enable or disable hook a component is owed.</summary>
    internal void RefreshComponent(Component c)
    {
        var obj = c.SceneObject;
        if (!c.IsAlive || obj.Pending)
            return;
        if (c.State == LifecycleState.Attached && obj.ActiveInHierarchy)
        {
            c.State = LifecycleState.Created;
            Register(c);
            Invoke(c, static x => x.OnCreate(), "creation");
            if (!c.IsAlive)
                return;
        }

        if (c.State == LifecycleState.Attached)
            return;
        var want = c.IsActiveAndEnabled;
        if (want && !c.HookEnabled)
        {
            c.HookEnabled = true;
            Invoke(c, static x => x.OnEnable(), "enable");
            if (c.State == LifecycleState.Created && !c.StartQueued && c.IsAlive)
            {
                c.StartQueued = true;
                pendingStarts.Add(c);
            }
        }
        else if (!want && c.HookEnabled)
        {
            c.HookEnabled = false;
            c.StopAllRoutines();
            Invoke(c, static x => x.OnDisable(), "disable");
        }
    }

    /// <summary>Runs start hooks owed, including those of objects made by other start hooks.</summary>
    internal void RunPendingStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (c.State == LifecycleState.Created && c.HookEnabled)
            {
                c.State = LifecycleState.Started;
                Invoke(c, static x => x.OnStart(), "start");
            }
        }

        pendingStarts.Clear();
    }

    internal void DestroyObject(SceneObject obj)
    {
        if (!obj.IsAlive)
            return;
        var tree = new List<SceneObject>();
        Collect(obj, tree);
        foreach (var o in tree)
            o.MarkDestroyed();
        foreach (var o in tree)
        {
            foreach (var c in o.Components)
                Disable(c);
        }

        foreach (var o in tree)
        {
            foreach (var c in o.Components)
                Kill(c);
        }

        if (obj.Transform.Parent is null)
            obj.Scene.RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
    }

    internal void DestroyComponent(Component c)
    {
        Disable(c);
        Kill(c);
        c.SceneObject.RemoveComponent(c);
    }

    internal void DestroyLater(SceneObject obj, float delaySeconds) => delayedDestroys.Add((obj, Clock.GameTime + delaySeconds));

    private void Disable(Component c)
    {
        if (!c.HookEnabled)
            return;
        c.HookEnabled = false;
        c.StopAllRoutines();
        Invoke(c, static x => x.OnDisable(), "disable");
    }

    private void Kill(Component c)
    {
        if (!c.IsAlive)
            return;
        c.StopAllRoutines();
        var created = c.State != LifecycleState.Attached;
        c.State = LifecycleState.Destroyed;
        if (created)
        {
            deadComponents++;
            Invoke(c, static x => x.OnDestroy(), "destroy");
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList)
            Collect(child.SceneObject, into);
    }

    private void Register(Component c)
    {
        var mask = HookMasks.For(c.GetType());
        if ((mask & HookMask.Update) != 0)
            updaters.Add(c);
        if ((mask & HookMask.LateUpdate) != 0)
            lateUpdaters.Add(c);
        if ((mask & HookMask.PhysicsStep) != 0)
            physicsSteppers.Add(c);
    }

    private void ProcessDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
            return;
        var now = Clock.GameTime;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var (target, due) = delayedDestroys[i];
            if (due > now)
                continue;
            delayedDestroys.RemoveAt(i--);
            DestroyObject(target);
        }
    }

    private void CompactFrameLists()
    {
        if (deadComponents == 0)
            return;
        Compact(updaters);
        Compact(lateUpdaters);
        Compact(physicsSteppers);
        deadComponents = 0;
    }

    private static void Compact(List<Component> list)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (list[read].IsAlive)
                list[write++] = list[read];
        }

        list.RemoveRange(write, list.Count - write);
    }

    private void DestroyEverything()
    {
        foreach (var scene in Scenes.Loaded.ToArray())
        {
            while (scene.RootCount > 0)
                DestroyObject(scene.GetRoot(scene.RootCount - 1));
        }

        while (Scenes.Persistent.RootCount > 0)
            DestroyObject(Scenes.Persistent.GetRoot(Scenes.Persistent.RootCount - 1));
    }

    private static void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            EngineLog.Error($"The {name} hook of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}", c);
        }
    }
}
