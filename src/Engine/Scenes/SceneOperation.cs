using Engine.Routines;

namespace Engine.Scenes;

/// <summary>A scene load or unload in progress; routines can yield it to wait for the end.</summary>
/// <remarks>Operations requested in one frame are carried out at the start of the next frame, in order.</remarks>
public sealed class SceneOperation : IRoutineWait
{
    internal SceneOperation(bool isLoad, int buildIndex, Scene? scene)
    {
        IsLoad = isLoad;
        BuildIndex = buildIndex;
        Scene = scene;
    }

    /// <summary>True for a load, false for an unload.</summary>
    public bool IsLoad { get; }

    /// <summary>Build index of the scene loaded or unloaded.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene loaded (set when done) or being unloaded.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the operation has been carried out.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised on the main thread when the operation has finished.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }

    bool IRoutineWait.Begin(Routine routine) => !IsDone && routine.WaitFor(WaitKind.Operation, this);
}
