using Engine.Input;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>
/// One running game: clocks, scenes, objects and their hooks, routines, the main-thread context and
/// the preference store. Every scene object belongs to the runtime that was current when it was made.
/// </summary>
/// <remarks>
/// One runtime is current at a time (the last one created, until disposed). Main thread only, except
/// <see cref="SyncContext"/>'s Post.
/// </remarks>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? current;
    private int nextObjectId;
    private bool disposed;

    public EngineRuntime(BuildList buildList, PreferenceStore? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(buildList);
        Clock = new Clock();
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneManager(this, buildList);
        SyncContext = new MainThreadSynchronizationContext();
        Preferences = preferences ?? new PreferenceStore();
        current = this;
    }

    /// <summary>The current runtime.</summary>
    /// <exception cref="InvalidOperationException">No runtime exists.</exception>
    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running; create an EngineRuntime first.");

    public static bool HasCurrent => current is not null;

    public Clock Clock { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public MainThreadSynchronizationContext SyncContext { get; }

    public PreferenceStore Preferences { get; }

    public PointerInput Pointer { get; } = new();

    /// <summary>Advanced after the physics-step hooks of every fixed step.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>Set by <see cref="RequestQuit"/>; hosts end their loop when they see it.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    internal int NextObjectId() => ++nextObjectId;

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
            (Physics as IDisposable)?.Dispose();
            Preferences.SaveAtExit();
        }
        finally
        {
            current = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
