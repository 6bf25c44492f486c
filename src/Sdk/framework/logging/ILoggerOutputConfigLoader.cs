namespace Pellium.Logging;

/// <summary>Supplies an output configuration; found by the logger's scan and created without arguments.</summary>
public interface ILoggerOutputConfigLoader
{
    /// <summary>Raised with the new and the old configuration when the configuration changes.</summary>
    event Action<ILoggerOutputConfig?, ILoggerOutputConfig?>? LoggerOutputConfigChangedFrom;

    /// <summary>Whether categories are generated from the call stack.</summary>
    bool AutogenerateCategories { get; }

    /// <summary>The configuration, or none.</summary>
    ILoggerOutputConfig? Load();
}
