using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Firebase;

/// <summary>Finds and creates, once, the first concrete implementation of a platform interface among the system's own types.</summary>
internal static class PlatformImplementation
{
    /// <exception cref="InvalidOperationException">No implementation exists; the message is <paramref name="missingMessage"/>.</exception>
    public static T Create<T>(string missingMessage)
        where T : class
    {
        var type = ReflectionUtility.GetInheritingTypes(typeof(T)).FirstOrDefault(t => !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters)
                   ?? throw new InvalidOperationException(missingMessage);
        var instance = (T)ReflectionUtility.CreateInstance(type)!;
        Log.InfoFormat("Created: {0}", type);
        return instance;
    }
}
