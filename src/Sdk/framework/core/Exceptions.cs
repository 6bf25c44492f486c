using System.Globalization;
using Engine.Logging;
using Pellium.Configuration;

namespace Pellium;

/// <summary>
/// The framework's one place where errors are thrown or swallowed, by the switch
/// "diagnostics/throwExceptions" ("true" in any letter case throws).
/// </summary>
/// <remarks>
/// Until the configuration has been read (<see cref="Initialize"/>) nothing is thrown: what reads the
/// configuration (the logger, a stored patch) must not fail on a switch it has not read yet.
/// </remarks>
public static class Exceptions
{
    /// <summary>Key of the switch inside "diagnostics".</summary>
    public const string throwExceptionsPropertyPath = "throwExceptions";

    private static SmartProperty<string> throwExceptionsProperty = new("true");
    private static bool throwExceptions = true;
    private static bool configurationRead;

    /// <summary>Raised with every exception that is not thrown.</summary>
    public static event Action<Exception>? WouldThrow;

    /// <summary>The current decision: false until the configuration has been read.</summary>
    public static bool ThrowsExceptions => configurationRead && throwExceptions;

    /// <summary>Binds the switch to the "diagnostics" subtree; without one, exceptions are thrown.</summary>
    public static void Initialize(PropertyTree? diagnostics)
    {
        throwExceptionsProperty.ValueChanged -= OnThrowExceptionsChanged;
        if (diagnostics is null)
        {
            throwExceptionsProperty = new SmartProperty<string>("true");
        }
        else
        {
            throwExceptionsProperty = diagnostics.GetProperty(throwExceptionsPropertyPath) ?? new SmartProperty<string>(null!);
            throwExceptionsProperty.ValueChanged += OnThrowExceptionsChanged;
        }

        OnThrowExceptionsChanged(throwExceptionsProperty.Value);
        configurationRead = true;
    }

    /// <summary>Detaches from the switch.</summary>
    public static void Deinitialize() => throwExceptionsProperty.ValueChanged -= OnThrowExceptionsChanged;

    /// <summary>Throws when the switch is on; otherwise raises <see cref="WouldThrow"/> and writes the error to the engine console.</summary>
    public static void Throw(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (ThrowsExceptions)
            throw exception;
        WouldThrow?.Invoke(exception);
        EngineLog.Error("Exception has not been thrown! " + exception);
    }

    internal static void ResetForTests()
    {
        Deinitialize();
        throwExceptionsProperty = new SmartProperty<string>("true");
        throwExceptions = true;
        configurationRead = false;
        WouldThrow = null;
    }

    private static void OnThrowExceptionsChanged(string value) =>
        throwExceptions = value is not null && value.ToLower(CultureInfo.InvariantCulture) == "true";
}
