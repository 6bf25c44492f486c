using System.Reflection;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium;

/// <summary>
/// Finds the platform's implementation of an outside SDK's interface: the first concrete, closed class of
/// the system's own that implements it (a desktop stand-in or a device adapter). Callers keep what it makes.
/// </summary>
public static class PlatformImplementation
{
    /// <summary>The implementing class <paramref name="accept"/> takes (any when none), or none.</summary>
    public static Type? FindType<T>(Func<Type, bool>? accept = null)
        where T : class =>
        ReflectionUtility.GetInheritingTypes(typeof(T))
            .FirstOrDefault(t => !t.ContainsGenericParameters && (accept is null || accept(t)));

    /// <summary>
    /// A new instance of the implementing class, or none when the platform has none or it could not be made
    /// (an error named after <paramref name="owner"/> is logged then; a missing SDK is not a fault).
    /// </summary>
    public static T? TryCreate<T>(string owner, Func<Type, bool>? accept = null)
        where T : class
    {
        var type = FindType<T>(accept);
        return type is null ? null : TryCreate<T>(owner, type);
    }

    /// <summary>A new instance of <paramref name="type"/> (found by <see cref="FindType{T}"/>), or none when it could not be made (an error is logged).</summary>
    public static T? TryCreate<T>(string owner, Type type)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            var instance = (T?)ReflectionUtility.CreateInstance(type);
            Log.InfoFormat("{0}: {1} implements {2}", owner, type.FullName, typeof(T).Name);
            return instance;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The constructor's own fault, not the reflection wrapper around it.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.ErrorFormat("{0}: could not create {1}: {2}", owner, type.FullName, cause.Message);
            return null;
        }
    }

    /// <summary>A new instance of the implementing class, for SDKs the game cannot run without.</summary>
    /// <exception cref="InvalidOperationException">No implementation exists; the message is <paramref name="missingMessage"/>.</exception>
    public static T Create<T>(string missingMessage)
        where T : class
    {
        var type = FindType<T>() ?? throw new InvalidOperationException(missingMessage);
        var instance = (T)ReflectionUtility.CreateInstance(type)!;
        Log.InfoFormat("Created: {0}", type);
        return instance;
    }
}
