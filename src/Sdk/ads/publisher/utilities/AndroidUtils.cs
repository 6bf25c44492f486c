using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>Platform conversions and look-ups of the publisher layer.</summary>
public static class AndroidUtils
{
    /// <summary>The stores the application is sold in.</summary>
    public enum Storefront
    {
        GooglePlayStore = 0,
    }

    /// <summary>A platform hash map: text, integer, long, float, double and boolean values are kept as they are; other values as their text.</summary>
    public static Dictionary<string, object> CreateJavaMapFromDictionary(IDictionary<string, object> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        var map = new Dictionary<string, object>(dict.Count, StringComparer.Ordinal);
        foreach (var (key, value) in dict)
            map[key] = Box(value);
        return map;
    }

    /// <summary>A platform bundle: one typed put per pair ("putString", "putInt", "putLong", "putFloat", "putDouble", "putBoolean").</summary>
    /// <returns>The puts in order, each as its method name, key and value; values of other types are put as text.</returns>
    public static List<(string Put, string Key, object Value)> CreateAndroidBundleFromDictionary(IDictionary<string, object> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        var bundle = new List<(string, string, object)>(dict.Count);
        foreach (var (key, value) in dict)
        {
            bundle.Add(value switch
            {
                string s => ("putString", key, s),
                int i => ("putInt", key, i),
                long l => ("putLong", key, l),
                float f => ("putFloat", key, f),
                double d => ("putDouble", key, d),
                bool b => ("putBoolean", key, b),
                _ => ("putString", key, value?.ToString() ?? string.Empty),
            });
        }

        return bundle;
    }

    /// <summary>A system property through the native utility plugin; "" when there is no plugin.</summary>
    public static string GetProp(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return PublisherPlatform.Device?.GetSystemProperty(key) ?? string.Empty;
    }

    /// <summary>The store this build is sold in.</summary>
    public static Storefront GetCurrentStorefront() => Storefront.GooglePlayStore;

    private static object Box(object? value) => value switch
    {
        string or int or long or float or double or bool => value,
        null => string.Empty,
        _ => value.ToString() ?? string.Empty,
    };
}
