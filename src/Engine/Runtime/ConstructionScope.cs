namespace Engine.Runtime;

/// <summary>While open, new objects wait for their hooks; closing the outermost scope runs them, tree by tree.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly EngineRuntime runtime;

    internal ConstructionScope(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Closes the scope; closing the outermost one runs the hooks.</summary>
    public void Dispose() => runtime.EndConstruction();
}
