using Engine.Input;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweens;
using Engine.Widgets;

namespace Engine.Runtime;

/// <summary>
/// One running game and everything it owns: clocks, the main-thread queue, scenes with their objects
/// and hooks, the pointer, the screen widgets, physics, routines, tweens and the preference store.
/// Every scene object belongs to the runtime that was current when it was made.
/// </summary>
/// <remarks>
/// The members below are listed in the order <see cref="RunFrame"/> uses them. One runtime is current
/// at a time (the last one created, until disposed). Main thread only, except
/// <see cref="SyncContext"/>'s Post.
/// </remarks>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;
    private PhysicsWorld? physics;
    private int nextObjectId;
    private bool disposed;

    /// <summary>A runtime over <paramref name="buildList"/> that becomes the current one; without <paramref name="preferences"/> nothing is stored on disk.</summary>
    public EngineRuntime(BuildList buildList, PreferenceStore? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(buildList);
        Clock = new Clock();
        SyncContext = new MainThreadSynchronizationContext();
        Scenes = new SceneManager(this, buildList);
        Pointer = new PointerInput();
        Widgets = new WidgetSystem(this);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner();
        Preferences = preferences ?? new PreferenceStore();
        current = this;
    }

    /// <summary>The current runtime.</summary>
    /// <exception cref="InvalidOperationException">No runtime exists.</exception>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running; create an EngineRuntime first.");

    /// <summary>True while some runtime is current.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>Game and real time, advanced first in every frame.</summary>
    public Clock Clock { get; }

    /// <summary>The queue that brings awaited work back to the main thread; drained once per frame, after the clocks.</summary>
    public MainThreadSynchronizationContext SyncContext { get; }

    /// <summary>The loaded scenes; queued loads and unloads are carried out after the main-thread queue.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The primary pointer as the host reported it before the frame.</summary>
    public PointerInput Pointer { get; }

    /// <summary>The canvases: the pointer is routed to them early in the frame and they are laid out once at its end.</summary>
    public WidgetSystem Widgets { get; }

    /// <summary>The rigid-body world, stepped in every fixed step after the physics-step hooks.</summary>
    /// <remarks>
    /// Made on first use (the first body or collider, or a query): a runtime without physics, as most
    /// tests and the widget samples are, then neither builds nor steps a simulation.
    /// </remarks>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    /// <summary>Frame-stepped routines of the components: their frame phase after the per-frame hooks, their physics and end-of-frame phases where those waits resume.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>The tweens, ticked once per frame right after the routines.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The preference store, written at the end of every frame in which a value changed.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Set by <see cref="RequestQuit"/>; hosts end their loop when they see it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end its frame loop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    internal int NextObjectId() => ++nextObjectId;

    /// <summary>Drops a disposed world, so that the next use makes a fresh one.</summary>
    internal void ForgetPhysics(PhysicsWorld world)
    {
        if (ReferenceEquals(physics, world))
            physics = null;
    }

    /// <summary>Destroys every object (their destroy hooks run), writes changed preferences and stops being current.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var previous = current;
        current = this;
        try
        {
            DestroyEverything();
            physics?.Dispose();
            Preferences.SaveAtExit();
        }
        finally
        {
            current = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
