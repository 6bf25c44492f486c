namespace Pellium.Firebase;

/// <summary>The value types the backend accepts as event parameters.</summary>
public static class AnalyticsParameters
{
    /// <summary>The pairs whose value is a bool, int, long, float, double or text, in order; others are left out.</summary>
    public static List<KeyValuePair<string, object>> Filter(IReadOnlyDictionary<string, object?>? parameters)
    {
        var kept = new List<KeyValuePair<string, object>>();
        if (parameters is null)
            return kept;
        foreach (var (key, value) in parameters)
        {
            if (value is bool or int or long or float or double or string)
                kept.Add(new KeyValuePair<string, object>(key, value));
        }

        return kept;
    }
}
