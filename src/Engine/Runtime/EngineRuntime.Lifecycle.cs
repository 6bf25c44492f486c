using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;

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
        // Hooks below may build more trees (templates made in a creation hook), so take the list first.
        var objects = constructed.ToArray();
        constructed.Clear();
        var roots = new List<SceneObject>();
        foreach (var o in objects)
        {
            var parent = o.Transform.Parent;
            if (o.IsAlive && (parent is null || !parent.SceneObject.Pending))
                roots.Add(o);
        }

        foreach (var o in objects)
            o.Pending = false;
        foreach (var root in roots)
            RefreshTree(root);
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
    /// <remarks>
    /// Refreshing is idempotent, so when a hook adds or removes components or children the walk of
    /// that list starts again instead of skipping an entry.
    /// </remarks>
    internal void RefreshTree(SceneObject obj)
    {
        if (obj.Pending || !obj.IsAlive)
            return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var version = obj.ComponentsVersion;
            RefreshComponent(comps[i]);
            if (!obj.IsAlive)
                return;
            if (obj.ComponentsVersion != version)
                i = -1;
        }

        var transform = obj.Transform;
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var version = transform.ChildrenVersion;
            RefreshTree(children[i].SceneObject);
            if (!obj.IsAlive)
                return;
            if (transform.ChildrenVersion != version)
                i = -1;
        }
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

    /// <summary>Destroys an object and its descendants: every disable hook, then every destroy hook, then the bookkeeping.</summary>
    /// <remarks>
    /// The objects count as absent before any hook runs; their components still answer lookups until
    /// every destroy hook of the tree has run, so a hook can reach its siblings.
    /// </remarks>
    internal void DestroyObject(SceneObject obj)
    {
        if (!obj.IsAlive)
            return;
        var tree = new List<SceneObject>();
        Collect(obj, tree);
        foreach (var o in tree)
            o.MarkDestroyed();

        // Component lists cannot change from here on: a dead object takes no new components and
        // destroying one of its components does nothing.
        foreach (var o in tree)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                Disable(comps[i]);
        }

        foreach (var o in tree)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                RunDestroyHook(comps[i]);
        }

        foreach (var o in tree)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                comps[i].State = LifecycleState.Destroyed;
        }

        if (obj.Transform.Parent is null)
            obj.Scene.RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
    }

    internal void DestroyComponent(Component c)
    {
        if (!c.IsAlive)
            return;
        var created = c.State != LifecycleState.Attached;
        // Absent at once: its own hooks below already see IsAlive false.
        c.State = LifecycleState.Destroyed;
        Disable(c);
        c.StopAllRoutines();
        if (created)
        {
            deadComponents++;
            Invoke(c, static x => x.OnDestroy(), "destroy");
        }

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

    private void RunDestroyHook(Component c)
    {
        if (c.State == LifecycleState.Destroyed)
            return;
        c.StopAllRoutines();
        if (c.State == LifecycleState.Attached)
            return;
        deadComponents++;
        Invoke(c, static x => x.OnDestroy(), "destroy");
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
        for (var i = Scenes.Loaded.Count - 1; i >= 0; i--)
            DestroyRoots(Scenes.Loaded[i]);
        DestroyRoots(Scenes.Persistent);
    }

    /// <summary>Destroys every root of a scene, last first; a root that is already dead is only dropped, so the loop always ends.</summary>
    internal void DestroyRoots(Scene scene)
    {
        while (scene.RootCount > 0)
        {
            var root = scene.GetRoot(scene.RootCount - 1);
            if (root.IsAlive)
                DestroyObject(root);
            else
                scene.RemoveRoot(root);
        }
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
