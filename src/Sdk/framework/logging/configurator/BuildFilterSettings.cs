namespace Pellium.Logging;

/// <summary>Output, severity mask and category generation of one kind of build.</summary>
[Serializable]
public sealed class BuildFilterSettings
{
    /// <summary>Full class name of the output.</summary>
    public string outputType = typeof(EngineConsoleOutput).FullName!;

    /// <summary>Severities that reach the output.</summary>
    public Severity typeFilter = (Severity)int.MaxValue;

    /// <summary>Whether categories are generated from the call stack.</summary>
    public bool autogenerateCategories = true;
}
