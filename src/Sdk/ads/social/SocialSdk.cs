using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Social;

/// <summary>
/// The platform's social SDK: the first concrete class of the system's own that implements
/// <see cref="ISocialSdk"/>, or an absent one that never starts.
/// </summary>
/// <remarks>Looked up once, on first use.</remarks>
public static class SocialSdk
{
    private static readonly object Gate = new();
    private static ISocialSdk? current;

    /// <summary>The SDK; never none.</summary>
    public static ISocialSdk Current
    {
        get
        {
            lock (Gate)
                return current ??= Find();
        }
    }

    /// <summary>Test seam: answers <paramref name="implementation"/> from now on; none looks the platform up again.</summary>
    public static void SetForTests(ISocialSdk? implementation)
    {
        lock (Gate)
            current = implementation;
    }

    private static ISocialSdk Find()
    {
        var type = ReflectionUtility.GetInheritingTypes(typeof(ISocialSdk))
            .FirstOrDefault(t => t != typeof(AbsentSocialSdk) && !t.ContainsGenericParameters);
        if (type is null)
        {
            Log.Warning("SocialSdk: this platform has no social SDK; it is never initialized.");
            return new AbsentSocialSdk();
        }

        try
        {
            return (ISocialSdk)ReflectionUtility.CreateInstance(type)!;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.ErrorFormat("SocialSdk: could not create {0}: {1}", type.FullName, e.Message);
            return new AbsentSocialSdk();
        }
    }
}
